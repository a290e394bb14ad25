// The air around a planet, on a ring that faces the camera. The normal points outward; u is 0 at the ground.
#include "lighting.glsl"

void main() {
    // Below the ground it shows only through gaps in the rim, and thins out there too.
    float height = saturate(max(vUv.x, -vUv.x * 0.6));
    float glow = exp(-height * 12.0) * 1.35 + exp(-height * 3.5) * 0.17;
    emit(airColor(normalize(vNormal)), glow * (1.0 - height) * vColor.a);
}
