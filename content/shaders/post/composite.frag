// From linear light to the screen: bloom, highlight roll-off, vignette and dither.
uniform sampler2D uSource;
uniform sampler2D uBloom;
uniform vec4 uGrade; // exposure, bloom, vignette
in vec2 vUv;
out vec4 fragment;

// Leaves the palette alone up to the shoulder, then eases toward white, as hot things do on film.
vec3 rollOff(vec3 color) {
    const float shoulder = 0.72;
    color += max(max(color.r, max(color.g, color.b)) - 1.3, 0.0) * 0.07;
    vec3 over = max(color - shoulder, 0.0);
    return min(color, shoulder) + (1.0 - shoulder) * over / (over + 1.0 - shoulder);
}

vec3 toScreen(vec3 color) {
    vec3 root = sqrt(color);
    return min(color * 12.92, max(root * 0.8510 + sqrt(root) * 0.2905 - color * 0.0795 - 0.0620, root * 0.7));
}

void main() {
    vec4 scene = max(texelFetch(uSource, ivec2(vUv * vec2(textureSize(uSource, 0))), 0), 0.0);
    vec3 color = (scene.rgb + texture(uBloom, vUv).rgb * uGrade.y) * uGrade.x;
#ifdef TRANSPARENT
    // Light that spills past a silhouette needs some coverage to be seen; it ends before the picture's edge does.
    vec2 margin = smoothstep(0.0, 0.08, min(vUv, 1.0 - vUv));
    float spill = min(max(color.r, max(color.g, color.b)), 1.0);
    float cover = max(max(min(scene.a, 1.0), spill), 1e-4);
    float alpha = max(min(scene.a, 1.0), spill * smoothstep(0.0, 0.15, spill) * margin.x * margin.y);
    fragment = vec4(toScreen(rollOff(color / cover)) * alpha, alpha);
#else
    vec2 fromCenter = vUv - 0.5;
    color *= 1.0 - uGrade.z * dot(fromCenter, fromCenter) * 2.0;
    float dither = fract(52.98292 * fract(dot(gl_FragCoord.xy, vec2(0.0671106, 0.0058372)))) - 0.5;
    fragment = vec4(toScreen(rollOff(color)) + dither / 255.0, 1.0);
#endif
}
