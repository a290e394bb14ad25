// A round mark, in the pattern that a keyword names. vCustom.x is its radius in tiles.
#include "fragment.glsl"

// 1 within a half width of 0, with a smooth edge.
float band(float at, float halfWidth) { return saturate((halfWidth - abs(at)) / (fwidth(at) + 1e-5) + 0.5); }

void main() {
    float radius = length(vUv);
    float inset = (1.0 - radius) * vCustom.x;
    float inside = saturate(inset / (fwidth(inset) + 1e-5));
    vec2 at = vUv * vCustom.x;
    float line = 0.0; // drawn in glowing colour
    float fill = 0.0; // drawn in plain colour
    float dark = 0.0; // drawn in ink, to set the rest off against bright land

#if defined(WAVE)
    line = band(inset - 0.022, 0.022);
    fill = exp(-inset * 4.5) * 0.5;
#elif defined(TARGET)
    float dashes = floor(5.0 + vCustom.x * 12.0);
    float dash = smoothstep(-0.55, -0.35, sin((atan(vUv.y, vUv.x) + uTime * 0.35 / vCustom.x) * dashes));
    line = max(band(inset - 0.04, 0.02) * dash, band(length(at), 0.055));
    dark = max(band(inset - 0.04, 0.036) * dash, band(length(at), 0.075)) * 0.55;
    fill = 0.08 + 0.2 * pow(fract(radius - uTime * 0.7), 4.0);
#elif defined(BLAZE)
    vec2 flow = at * 5.0 + sin(at.yx * 7.0 + uTime * vec2(1.7, -2.1)) * 0.7;
    float veins = 1.0 - abs(sin(flow.x + uTime * 0.6) + sin(flow.y * 1.2 - uTime * 0.8)) * 0.5;
    veins *= veins;
    veins *= veins;
    line = max(band(inset - 0.02, 0.016), veins * veins * 0.5);
    fill = veins * 0.3 + exp(-inset * 6.0) * 0.35;
    dark = 0.3;
#elif defined(LATTICE)
    const vec2 STEP = vec2(1.0, 1.732);
    vec2 a = mod(at * 4.5, STEP) - STEP * 0.5, b = mod(at * 4.5 + STEP * 0.5, STEP) - STEP * 0.5;
    vec2 cell = abs(dot(a, a) < dot(b, b) ? a : b);
    float sweep = 0.55 + 0.45 * sin(length(at) * 7.0 - uTime * 5.0);
    line = max(band(inset - 0.02, 0.016), smoothstep(0.41, 0.48, max(cell.x, dot(cell, STEP * 0.5))) * sweep * 0.8);
    fill = 0.14;
    dark = 0.15;
#endif

    float alpha = 1.0 - (1.0 - line) * (1.0 - fill) * (1.0 - dark);
    vec3 color = vColor.rgb * (line * (1.0 + vEmission) + fill * (1.0 - line)) + line * vEmission * 0.08;
    emit(color / max(alpha, 1e-4), alpha * inside * vColor.a);
}
