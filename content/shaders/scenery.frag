#include "lighting.glsl"

void main() { emit(shade(vColor.rgb, normalize(vNormal), vEmission, 0.05), vColor.a); }
