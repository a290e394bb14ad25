// A territory's outline. Its glow fades where it is seen edge on, or the planet's rim would flare.
#include "lighting.glsl"

void main() {
    vec3 normal = normalize(vNormal);
    emit(shade(vColor.rgb, normal, vEmission * (1.0 - smoothstep(0.55, 0.9, grazing(normal))), 0.0), vColor.a);
}
