// Across the line v runs from -1 to 1. Along it u counts dashes, of each of which vDashShare is drawn.
#include "fragment.glsl"

flat in float vDashShare;

void main() {
    float across = 1.0 - abs(vUv.y);
    float fromDash = abs(fract(vUv.x) - 0.5) - vDashShare * 0.5;
    float dash = max(step(1.0, vDashShare), saturate(0.5 - fromDash / (fwidth(vUv.x) + 1e-5)));
    vec3 color = vColor.rgb * (1.0 + vEmission);
#ifdef SOFT
    float core = across * across;
    emit(color + core * core * vEmission * 0.35, vColor.a * dash * smoothstep(0.0, 1.0, across));
#else
    emit(color, vColor.a * dash * saturate(across / (fwidth(vUv.y) + 1e-5)));
#endif
}
