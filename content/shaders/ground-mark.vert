// Bends a flat unit disc over the sphere that it touches, keeping each point's straight distance from the centre.
#include "vertex.glsl"

void main() {
    float globe = max(length(vec3(iRowX.w, iRowY.w, iRowZ.w)) / length(iRowX.xyz), 1e-3);
    float reach = length(aPosition.xz) + 1e-5;
    float chord = min(reach, 2.0 * globe);
    float drop = chord * chord / (2.0 * globe);
    vec2 across = aPosition.xz / reach * sqrt(max(chord * chord - drop * drop, 0.0));
    emitVertex(vec3(across.x, -drop, across.y), aNormal);
    vUv = aPosition.xz * 1.008; // the pattern's rim stays inside the disc's straight sides
}
