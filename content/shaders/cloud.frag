// vEmission is the heat: smoke at 0, the team colour at a half, and the object's colour going on white at 1.
#include "fragment.glsl"

void main() {
    vec3 normal = normalize(vNormal);
    float edge = grazing(normal);
    float sun = dot(normal, uToSun) * 0.5 + 0.5;
    float heat = vEmission + 0.1 - edge * 0.34 + (sun - 0.5) * 0.14;

    vec3 color = vec3(0.085, 0.062, 0.075) * (0.35 + sun * sun * 1.5);
    color = mix(color, vTeamColor * vTeamColor * 0.45, smoothstep(0.0, 0.26, heat));
    color = mix(color, vTeamColor * 1.05, smoothstep(0.22, 0.52, heat));
    color = mix(color, vColor.rgb * 1.25, smoothstep(0.5, 0.88, heat));
    color += (vColor.rgb + 0.5) * smoothstep(0.85, 1.35, heat);
    emit(color, 1.0);
}
