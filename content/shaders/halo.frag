// The air around a planet, on a ring that faces the camera. The normal points outward; u is 0 at the ground.
#include "lighting.glsl"

void main() {
    float height = saturate(vUv.x);
    float glow = exp(-height * 11.0) * 0.85 + exp(-height * 3.5) * 0.16;
    emit(airColor(normalize(vNormal)), glow * (1.0 - height) * vColor.a);
}
