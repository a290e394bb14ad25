// The molten core: plates of crust adrift on bright seams.
#include "fragment.glsl"
#include "noise.glsl"

void main() {
    vec3 drift = sin(vLocal.yzx * 0.09 + uTime * vec3(0.31, 0.23, 0.37));
    vec2 nearest = cells(vLocal * 0.085 + drift * 0.22);
    float seam = nearest.y - nearest.x;
    float heat = saturate(0.42 + drift.x * 0.22 + drift.y * drift.z * 0.3);

    vec3 crust = mix(vec3(0.018, 0.005, 0.006), vec3(0.3, 0.03, 0.006), heat * heat);
    vec3 color = crust
        + vec3(1.1, 0.13, 0.008) * exp(-seam * (16.0 - heat * 10.0)) * (0.25 + heat)
        + vec3(1.5, 0.8, 0.12) * (1.0 - smoothstep(0.0, 0.02 + heat * 0.05, seam)) * (0.1 + heat);
    emit(color, 1.0);
}
