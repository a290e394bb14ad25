// A model that dissolves into stealth as vTransition rises: a ghost to its owner, a shimmer to the enemy.
#include "lighting.glsl"
#include "noise.glsl"

uniform float uOutlineWidth = 0.45;
uniform float uEnemyVisibility = 0.5;
uniform float uAnimationSpeed = 4.0;
uniform float uLineSize = 3.0;
uniform sampler2D uTexture;

void main() {
    vec3 normal = normalize(vNormal);
    vec3 lit = shade(vColor.rgb, normal, vEmission, 0.15);
    vec3 tint = mix(vTeamColor, vec3(1.0), 0.25);
    float outline = smoothstep(1.0 - uOutlineWidth * 1.6, 1.0, grazing(normal));

#ifdef ENEMY_STEALTH
    float lines = smoothstep(0.55, 0.95, sin((dot(vWorld, uCameraUp) - uTime * uAnimationSpeed) * 6.2832 / uLineSize));
    vec4 cloaked = vec4(tint * 1.6, (0.1 + outline * 0.9 + lines * 0.3) * uEnemyVisibility);
#else
    vec4 cloaked = vec4(mix(lit, tint * 1.3, 0.4) + tint * outline * 1.2, 0.5 + outline * 0.45);
#endif

    // The transition mask, laid over the model from its side, leads the change; the noise breaks up its repeats.
#if defined(TEXTURED)
    float mask = texture(uTexture, vLocal.xy * 0.02 + vec2(vLocal.z * 0.013, 0.0)).r;
#else
    float mask = 0.5;
#endif
    float front = vTransition * 1.3 - 0.15 - mix(noise(vLocal * 0.35), mask, 0.5);
    float seam = saturate(1.0 - abs(front) * 10.0);
    vec4 color = mix(vec4(lit, 1.0), cloaked, step(0.0, front));
    emit(color.rgb + tint * seam * 4.0, max(color.a, seam) * vColor.a);
}
