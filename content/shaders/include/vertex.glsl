// Include this in a vertex shader and call emitVertex once, with the position bent as you like.
#include "frame.glsl"
#define VARYING out
#include "varyings.glsl"

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec4 aSurface; // emission, team tint, u, v
layout(location = 4) in vec4 iRowX;
layout(location = 5) in vec4 iRowY;
layout(location = 6) in vec4 iRowZ;
layout(location = 7) in vec4 iColor;
layout(location = 8) in vec4 iTeam;    // colour, added emission
layout(location = 9) in vec4 iState;   // transition, progress, flash, receives shadows
layout(location = 10) in vec4 iCustom;

uniform float uDepthBias;

void emitVertex(vec3 position, vec3 normal) {
    vec4 local = vec4(position, 1.0);
    vWorld = vec3(dot(iRowX, local), dot(iRowY, local), dot(iRowZ, local));
#ifdef SHADOW_PASS
    gl_Position = uShadowMatrix * vec4(vWorld, 1.0);
#else
    // The cofactor matrix keeps normals upright under uneven scaling.
    vec3 x = iRowX.xyz, y = iRowY.xyz, z = iRowZ.xyz;
    vNormal = normalize(vec3(dot(cross(y, z), normal), dot(cross(z, x), normal), dot(cross(x, y), normal)) + 1e-18);
    vLocal = position;
    vUv = aSurface.zw;
    vec3 color = toLinear(aColor.rgb) * mix(vec3(1.0), iTeam.rgb, aSurface.y) * iColor.rgb;
    vColor = vec4(mix(color, vec3(1.0), iState.z), aColor.a * iColor.a);
    vEmission = aSurface.x + iTeam.a + iState.z;
    vTeamColor = iTeam.rgb;
    vTransition = iState.x;
    vProgress = iState.y;
    vReceivesShadows = iState.w;
    vCustom = iCustom;
    gl_Position = uViewProjection * vec4(vWorld + normalize(uCameraPosition - vWorld) * uDepthBias, 1.0);
#endif
}
