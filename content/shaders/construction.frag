// A model that is solid below the plane in vCustom and a blueprint above it, with a welding line between.
#include "lighting.glsl"

void main() {
    vec3 normal = normalize(vNormal);
    float height = dot(vWorld, vCustom.xyz) - vCustom.w;
    vec3 tint = mix(vTeamColor, vec3(1.0), 0.45);
    float lines = smoothstep(0.3, 0.9, sin(height * 3.0 - uTime * 5.0));
    vec4 blueprint = vec4(tint * (1.0 + 0.4 * dot(normal, uToSun)), 0.3 + lines * 0.2 + grazing(normal) * 0.35);
    vec4 color = height > 0.0 ? blueprint : vec4(shade(vColor.rgb, normal, vEmission, 0.15), 1.0);
    float weld = saturate(1.0 - abs(height) * 1.6);
    emit(color.rgb + tint * weld * 2.5, max(color.a, weld));
}
