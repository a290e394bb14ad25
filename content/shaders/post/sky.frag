// Nebula and stars, baked once for each window size. The result is stored as square roots, to keep the darks smooth.
#include "noise.glsl"

uniform vec4 uSize;
uniform vec4 uSpace;
uniform vec4 uLowNebula;
uniform vec4 uHighNebula;
in vec2 vUv;
out vec4 fragment;

vec3 stars(vec2 p, float density, float radius, float share, float spikes) {
    vec2 cell = floor(p * density);
    vec3 random = hash3(vec3(cell, density));
    vec3 look = hash3(vec3(cell + 71.0, density));
    if (random.z > share) return vec3(0.0);

    vec2 offset = p - (cell + 0.2 + random.xy * 0.6) / density;
    float size = max(radius * (0.6 + look.x * 0.6), 0.6 / uSize.y);
    vec2 arms = abs(offset) / size;
    float light = exp(-dot(arms, arms))
        + spikes * (exp(-length(arms) * 0.45) * 0.09 + exp(-min(arms.x, arms.y) * 2.5 - max(arms.x, arms.y) * 0.4) * 0.2);
    return mix(vec3(0.6, 0.75, 1.0), vec3(1.0, 0.82, 0.65), look.y) * light * (0.15 + look.z * look.z * 0.85);
}

float cloud(vec2 p, vec2 center, float reach, float seed) {
    vec3 at = vec3(p * 3.6, seed);
    float billow = fractalNoise(at + fractalNoise(at * 1.4 + 5.0, 3) * 0.6, 6);
    float near = exp(-dot(p - center, p - center) / (reach * reach));
    return near * (0.2 + smoothstep(0.34, 0.78, billow + near * 0.08) * 0.85);
}

void main() {
    float aspect = uSize.x / uSize.y;
    vec2 p = (vUv - 0.5) * vec2(aspect, 1.0);
    vec3 color = uSpace.rgb * (0.75 + fractalNoise(vec3(p * 1.5, 9.0), 4) * 0.6)
        + uLowNebula.rgb * cloud(p, vec2(-0.36 * aspect, -0.35), 0.44, 3.0)
        + uHighNebula.rgb * cloud(p, vec2(0.36 * aspect, 0.26), 0.4, 11.0)
        + stars(p, 70.0, 0.0007, 0.22, 0.0) * 0.2
        + stars(p, 24.0, 0.0011, 0.25, 0.0) * 0.6
        + stars(p, 6.0, 0.0016, 0.35, 1.0) * 1.3;
    fragment = vec4(sqrt(color) + (hash(vec3(gl_FragCoord.xy, 1.0)) - 0.5) / 255.0, 1.0);
}
