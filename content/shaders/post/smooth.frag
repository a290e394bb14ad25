// Softens stair-stepped edges by blurring along them, where multisampling would cost too much.
uniform sampler2D uSource;
uniform vec4 uStep;
in vec2 vUv;
out vec4 fragment;

vec4 tap(vec2 pixels) { return texture(uSource, vUv + pixels * uStep.xy); }

void main() {
    vec4 a = tap(vec2(-0.5, -0.5)), b = tap(vec2(0.5, -0.5)), c = tap(vec2(-0.5, 0.5)), d = tap(vec2(0.5, 0.5));
    vec4 luma = vec3(0.3, 0.55, 0.15) * mat4x3(a.rgb, b.rgb, c.rgb, d.rgb);
    vec2 along = vec2(luma.z + luma.w - luma.x - luma.y, luma.x + luma.z - luma.y - luma.w);
    vec2 strength = abs(along);
    along = clamp(along / (min(strength.x, strength.y) + 0.06), -2.5, 2.5) * 0.36;
    fragment = (tap(along) + tap(-along)) * 0.5;
}
