#include "fragment.glsl"

void main() { emit(vColor.rgb * (1.0 + vEmission), vColor.a); }
