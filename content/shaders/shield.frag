// A shell of light in the team's colour, with a band that wanders up it.
#include "fragment.glsl"

void main() {
    float edge = grazing(normalize(vNormal));
    float band = smoothstep(0.8, 1.0, sin(dot(vWorld, uCameraUp) * 0.3 - uTime * 3.0));
    emit(vTeamColor * 1.5, (0.03 + edge * edge * edge * 0.55 + band * 0.25) * vTransition);
}
