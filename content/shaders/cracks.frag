// A tile that the tide has marked. u runs from its middle to its edge, and v is how much of its time has passed.
#include "fragment.glsl"
#include "noise.glsl"

uniform vec4 uTide;

void main() {
    float doom = vUv.y;
    vec2 nearest = cells(vLocal * 0.1);
    float spread = saturate(doom * 3.0 + 0.3 - vUv.x);
    float crack = (1.0 - smoothstep(0.0, 0.02 + 0.07 * doom, nearest.y - nearest.x)) * spread;

    float pulse = 0.6 + 0.4 * sin(doom * (14.0 + 16.0 * doom));
    float rim = smoothstep(0.8, 0.86, vUv.x) * (1.0 - smoothstep(0.94, 0.98, vUv.x));
    vec3 color = mix(uTide.rgb * (0.16 + rim * 2.2 * pulse), vColor.rgb * (1.2 + 2.0 * doom), crack);
    emit(color, max(crack, max(rim, 0.25 + 0.3 * pulse)) * saturate(doom * 14.0));
}
