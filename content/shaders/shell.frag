#include "fragment.glsl"

uniform float uFill = 0.08;
uniform float uSharpness = 2.5;

void main() {
    float edge = pow(grazing(normalize(vNormal)), uSharpness);
    emit(vColor.rgb * (1.0 + vEmission), vColor.a * mix(uFill, 1.0, edge));
}
