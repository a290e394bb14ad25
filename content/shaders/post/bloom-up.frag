// Blurs a level while it is added to the next larger one.
uniform sampler2D uSource;
uniform vec4 uStep;
uniform float uSpread;
in vec2 vUv;
out vec4 fragment;

vec3 tap(vec2 direction) { return texture(uSource, vUv + direction * uStep.xy).rgb; }

void main() {
    fragment = vec4((tap(vec2(-1, -1)) + tap(vec2(1, -1)) + tap(vec2(-1, 1)) + tap(vec2(1, 1))) * 0.25 * uSpread, 0.0);
}
