// The molten core: plates of crust adrift on bright seams.
#include "fragment.glsl"
#include "noise.glsl"

void main() {
    vec3 drift = sin(vLocal.yzx * 0.09 + uTime * vec3(0.31, 0.23, 0.37));
    vec2 nearest = cells(vLocal * 0.105 + drift * 0.22);
    float seam = nearest.y - nearest.x;
    float heat = 0.5 + (drift.x + drift.y * drift.z) * 0.25;

    vec3 crust = mix(vec3(0.07, 0.012, 0.008), vec3(0.42, 0.06, 0.012), heat);
    vec3 color = crust
        + vec3(1.3, 0.22, 0.015) * exp(-seam * 9.0) * (0.4 + heat)
        + vec3(1.6, 0.95, 0.2) * (1.0 - smoothstep(0.01, 0.035 + heat * 0.04, seam)) * (0.3 + heat);
    emit(color, 1.0);
}
