// A lit tile; u runs from its middle to its edge. With FRAME it is the tile under the pointer.
#include "fragment.glsl"

float band(float from, float to) {
    float soft = fwidth(vUv.x) * 0.75;
    return smoothstep(from - soft, from + soft, vUv.x) * (1.0 - smoothstep(to - soft, to + soft, vUv.x));
}

void main() {
#ifdef FRAME
    float line = band(0.84, 0.98);
    emit(vColor.rgb * (1.0 + line), (line + 0.12) * vColor.a);
#else
    // The inside stays clear, so that the owner's colour can still be read.
    float pulse = 0.5 + 0.5 * sin(uTime * 4.0 - dot(vWorld, uCameraUp) * 0.04);
    float line = band(0.74, 0.82);
    float wash = band(-1.0, 0.78) * (0.05 + pow(vUv.x / 0.78, 4.0) * (0.2 + 0.14 * pulse));
    emit(vColor.rgb * (1.0 + line * 0.35 * pulse), max(line, wash) * vColor.a);
#endif
}
