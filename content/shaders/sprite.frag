// A quad whose u and v run from -1 to 1, cut to the shape that a keyword names.
#include "fragment.glsl"

uniform sampler2D uTexture;

void main() {
    vec4 color = vec4(vColor.rgb * (1.0 + vEmission), vColor.a);
    float radius = length(vUv);
    float inside = saturate(1.0 - radius);
    float disc = saturate(inside / (fwidth(radius) + 1e-5));
#if defined(TEXTURED)
    vec4 texel = texture(uTexture, vUv * vec2(0.5, -0.5) + 0.5);
    color *= vec4(toLinear(texel.rgb / max(texel.a, 1e-3)), texel.a);
#elif defined(DISC)
    color.a *= disc;
#elif defined(GLOW)
    color.a *= inside * inside * inside;
#elif defined(FLARE)
    vec2 arms = max(1.0 - abs(vUv) * 14.0, 0.0);
    color.a *= inside * inside * (inside * inside * inside + dot(arms, arms) * 0.7);
#elif defined(RING)
    color.a *= disc * (pow(radius, 6.0) * 0.35 + smoothstep(0.9, 0.96, radius) * 0.65);
#elif defined(SMOKE)
    float lumps = sin(vUv.x * 5.0 + 1.0) * sin(vUv.y * 4.0 + vUv.x * 2.0) * 0.12;
    color.a *= smoothstep(0.12, 0.7, inside + lumps);
    color.rgb *= 1.0 + lumps * 1.5;
#endif
    emit(color.rgb, color.a);
}
