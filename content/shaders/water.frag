// The sea. u is the distance from land in world units, and v runs from a tile's middle to its edge.
// It covers much of the screen, so its waves are sines rather than noise.
#include "lighting.glsl"

const vec3 SHALLOWS = vec3(0.012, 0.36, 0.42);
const vec3 FOAM = vec3(0.72, 0.90, 0.95);

void main() {
    vec3 swell = sin(vLocal.yzx * 0.21 + vLocal.zxy * 0.13 + uTime * vec3(0.7, 0.9, 0.6));
    vec3 ripple = sin(vLocal.zxy * 0.62 - vLocal * 0.37 + swell * 1.7 + uTime * vec3(1.3, 1.1, 1.6));
    float waves = (ripple.x + ripple.y + ripple.z) / 3.0;

    float shore = vUv.x + (swell.x + swell.y) * 0.22;
    float depth = smoothstep(1.0, 14.5, shore);
    vec3 albedo = mix(SHALLOWS, vColor.rgb, sqrt(depth) * 0.6 + depth * 0.4);
    albedo *= 1.0 + waves * 0.07 + smoothstep(0.62, 0.9, waves) * 0.22;
    albedo *= 1.0 - 0.3 * smoothstep(0.94, 0.975, vUv.y);

    float surf = fract(shore * 0.2 + uTime * 0.22 + swell.z * 0.1);
    float breaker = smoothstep(0.0, 0.06, surf) * (1.0 - smoothstep(0.06, 0.24, surf)) * saturate(1.0 - shore / 8.5);
    float foam = 1.0 - smoothstep(2.5, 3.3, shore + waves * 0.5);
    albedo = mix(albedo, FOAM, saturate(foam * 0.75 + breaker * 0.5));

    emit(shade(albedo, normalize(vNormal + ripple * 0.022), vEmission, 0.07), vColor.a);
}
