// Copies the baked sky behind the scene.
uniform sampler2D uSource;
out vec4 fragment;

void main() {
    vec3 root = texelFetch(uSource, ivec2(gl_FragCoord.xy), 0).rgb;
    fragment = vec4(root * root, 1.0);
}
