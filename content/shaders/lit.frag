#include "lighting.glsl"

uniform float uGloss = 0.15;

void main() {
    emit(shade(vColor.rgb, normalize(vNormal), vEmission, uGloss), vColor.a);
}
