// Include this in a fragment shader and finish with emit.
#include "frame.glsl"
#define VARYING in
#include "varyings.glsl"

uniform float uCoverage; // 0 for additive materials, which hide nothing behind them
out vec4 fragment;

vec3 toCamera() { return normalize(uCameraPosition - vWorld); }

// 0 where a surface faces the camera, 1 where it is seen edge on.
float grazing(vec3 normal) { return 1.0 - saturate(abs(dot(normal, toCamera()))); }

// Colour in linear light, which blooms above 1.
void emit(vec3 color, float alpha) {
    alpha = saturate(alpha);
    fragment = vec4(max(color, 0.0) * alpha, alpha * uCoverage);
}
