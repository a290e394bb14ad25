// What a vertex shader hands to a fragment shader. VARYING is "out" in the one and "in" in the other.
VARYING vec3 vWorld;
VARYING vec3 vNormal;
VARYING vec3 vLocal;
VARYING vec2 vUv;
VARYING vec4 vColor;      // finish x team colour x object colour, linear; alpha includes the object's
VARYING float vEmission;
flat VARYING vec3 vTeamColor;
flat VARYING float vTransition;
flat VARYING float vProgress;
flat VARYING float vReceivesShadows;
flat VARYING vec4 vCustom;
