// Trees and mountains lean toward the top of the screen, so that their sides show from above,
// and duck near the planet's rim, so that its outline stays clean.
#include "vertex.glsl"

const float GROUND = 149.6;
const float LEAN = 0.8;

vec3 toLocal(vec3 direction) {
    return normalize(iRowX.xyz * direction.x + iRowY.xyz * direction.y + iRowZ.xyz * direction.z);
}

void main() {
    vec3 up = normalize(aPosition);
    float height = max(length(aPosition) - GROUND, 0.0);
    float facing = dot(up, toLocal(uCameraPosition - vec3(iRowX.w, iRowY.w, iRowZ.w)));
    float stature = mix(0.1, 1.0, smoothstep(0.25, 0.8, facing));

    vec3 screenUp = toLocal(uCameraUp);
    vec3 lean = (screenUp - up * dot(screenUp, up)) * LEAN * saturate(facing - dot(screenUp, up) * 0.6);
    vec3 normal = aNormal + (lean * dot(aNormal, up) - up * dot(aNormal, lean)) * stature;
    emitVertex(aPosition + (lean * stature + up * (stature - 1.0)) * height, normal);
}
