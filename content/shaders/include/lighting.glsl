// The scene's light. Most shaders need only shade().
#include "fragment.glsl"

uniform sampler2DShadow uShadowMap;

// 1 in full sun, 0 in full shadow.
float sunlight(vec3 normal) {
    vec3 at = (uShadowMatrix * vec4(vWorld + normal * uShadowOffset, 1.0)).xyz * 0.5 + 0.5;
    at.z -= uShadowTexel * 0.6;
    float sum = 0.0;
    vec2 arm = vec2(uShadowTexel * 0.9, 0.0);
    for (float tap = 0.0; tap < uShadowTaps; tap++) {
        sum += textureLod(uShadowMap, vec3(at.xy + arm * sqrt(tap), at.z), 0.0);
        arm = mat2(-0.7374, 0.6755, -0.6755, -0.7374) * arm; // the golden angle spreads any number of taps evenly
    }
    return mix(1.0, sum / uShadowTaps, vReceivesShadows);
}

vec3 pointLights(vec3 normal) {
    vec3 sum = vec3(0.0);
    for (int i = 0; i < int(uLightCount); i++) {
        vec3 toLight = uLightPlaces[i].xyz - vWorld;
        float squared = dot(toLight, toLight) + 1e-4;
        float reach = saturate(1.0 - squared * uLightPlaces[i].w);
        sum += uLightColors[i].rgb * reach * reach * saturate(dot(normal, toLight) * inversesqrt(squared) * 0.75 + 0.25);
    }
    return sum;
}

// The colour of the air above the point of the planet that faces this way.
vec3 airColor(vec3 outward) {
    return mix(uNightHaze.rgb, uDayHaze.rgb, smoothstep(-0.7, 0.5, dot(outward, uToSun)));
}

// Veils what stands near the planet's rim.
vec3 haze(vec3 color, vec3 view) {
    vec3 offset = vWorld - uPlanetCenter.xyz;
    float height = length(offset) + 1e-4;
    vec3 outward = offset / height;
    float rim = saturate(1.0 - dot(outward, view) * 1.5);
    float low = saturate((uPlanetRadius * 1.25 - height) / (uPlanetRadius * 0.12));
    return mix(color, airColor(outward) * 0.7, rim * rim * low * uHaze);
}

// Lights a surface. Gloss runs from 0 (chalk) to 1 (water).
vec3 shade(vec3 albedo, vec3 normal, float emission, float gloss) {
    vec3 view = toCamera();
    float facing = dot(normal, uToSun);
    float sun = sunlight(normal) * saturate(facing * 0.86 + 0.14);
    vec3 ambient = mix(uGroundAmbient, uSkyAmbient, dot(normal, uCameraUp) * 0.5 + 0.5);

    float glint = saturate(dot(normal, normalize(uToSun + view)));
    glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint;
    float edge = 1.0 - saturate(dot(normal, view));
    float rim = edge * edge * edge * saturate(0.45 - facing * 0.7);

    vec3 color = albedo * (uSunColor * sun + ambient + pointLights(normal))
        + uSunColor * sun * glint * gloss * 0.35
        + uRimColor.rgb * rim * (albedo * 0.7 + 0.3);
    return haze(color, view) + albedo * emission;
}
