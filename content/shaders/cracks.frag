// A tile that the tide has marked. u runs from its middle to its edge, and v is how much of its time has passed.
#include "fragment.glsl"
#include "noise.glsl"

uniform vec4 uTide;

void main() {
    float doom = vUv.y;
    vec2 nearest = cells(vLocal * 0.12);
    float spread = saturate(doom * 3.0 + 0.3 - vUv.x);
    float crack = (1.0 - smoothstep(0.0, 0.03 + 0.09 * doom, nearest.y - nearest.x)) * spread;

    float pulse = 0.6 + 0.4 * sin(doom * (14.0 + 16.0 * doom));
    float rim = smoothstep(0.8, 0.86, vUv.x) * (1.0 - smoothstep(0.94, 0.98, vUv.x));
    vec3 color = mix(uTide.rgb * (0.35 + rim * 2.0 * pulse), vColor.rgb * (2.0 + 3.0 * doom), crack);
    emit(color, max(crack, max(rim, 0.35 * pulse)) * saturate(doom * 14.0));
}
