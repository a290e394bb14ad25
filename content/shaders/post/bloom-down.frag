// Shrinks the picture by one level. The first level keeps only what is brighter than white paint in the sun.
uniform sampler2D uSource;
uniform vec4 uStep;
in vec2 vUv;
out vec4 fragment;

vec3 tap(vec2 direction) {
    vec3 color = texture(uSource, vUv + direction * uStep.xy).rgb;
#ifdef THRESHOLD
    color = clamp(color, 0.0, 12.0);
    float peak = max(color.r, max(color.g, color.b));
    float knee = clamp(peak - 0.8, 0.0, 0.8);
    color *= max(knee * knee / 1.6, peak - 1.2) / max(peak, 1e-4);
#endif
    return color;
}

void main() {
    fragment = vec4((tap(vec2(-1, -1)) + tap(vec2(1, -1)) + tap(vec2(-1, 1)) + tap(vec2(1, 1))) * 0.25, 1.0);
}
