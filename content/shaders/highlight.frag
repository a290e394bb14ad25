// A lit tile; u runs from its middle to its edge. With FRAME it is the outline of the tile under the pointer, where u
// runs along the outline and v across it, from the tile's rim (0) inwards (1).
#include "fragment.glsl"

float band(float from, float to) {
    float soft = fwidth(vUv.x) * 0.75;
    return smoothstep(from - soft, from + soft, vUv.x) * (1.0 - smoothstep(to - soft, to + soft, vUv.x));
}

void main() {
#ifdef FRAME
    float soft = fwidth(vUv.y) * 0.75;
    float rim = 1.0 - smoothstep(0.45 - soft, 1.0, vUv.y);
    // It glows well past the outline beneath, so that the tile under the pointer reads at a glance.
    emit(vColor.rgb * (2.2 + 2.5 * rim), (0.55 + 0.45 * rim) * vColor.a);
#else
    // The inside stays clear, so that the owner's colour can still be read; a dark keyline sets the ring off on any land.
    float pulse = 0.5 + 0.5 * sin(uTime * 4.0 - dot(vWorld, uCameraUp) * 0.04);
    float line = band(0.7, 0.81);
    float keyline = band(0.81, 0.88);
    float wash = band(-1.0, 0.75) * (0.07 + pow(vUv.x / 0.75, 4.0) * (0.2 + 0.16 * pulse));
    vec3 color = vColor.rgb * (1.0 + line * (0.25 + 0.4 * pulse)) * (1.0 - keyline);
    emit(color, max(line + keyline * 0.8, wash) * vColor.a);
#endif
}
