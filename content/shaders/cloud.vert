// A cloud of round puffs. A vertex carries its puff's radius and heat in its texture coordinates, and three sizes in
// its colour. The object's custom values weigh those sizes and shrink the puffs, its progress rolls them about the
// unit ring, and its transition cools them.
#include "vertex.glsl"

void main() {
    float radius = aSurface.z;
    vec3 centre = aPosition - aNormal * radius;

    vec2 outward = normalize(centre.xz + 1e-4);
    vec2 tube = vec2(length(centre.xz) - 1.0, centre.y);
    float roll = iState.y * 6.2832;
    tube = mat2(cos(roll), -sin(roll), sin(roll), cos(roll)) * tube;
    centre = vec3(outward.x * (tube.x + 1.0), tube.y, outward.y * (tube.x + 1.0));

    float boil = dot(aColor.rgb, iCustom.xyz);
    float left = saturate(iCustom.w * (1.0 + aColor.g * 0.6) - (1.0 - iCustom.w) * aColor.r * 0.4);
    emitVertex(centre + aNormal * radius * (0.86 + boil * 0.28) * left, aNormal);
    vColor = iColor;
    vEmission = aSurface.w + 0.25 * exp(-iState.x * 30.0) - iState.x * 0.75 + (boil - 0.5) * 0.12;
}
