// What is the same for everything that one camera draws. Colours are in linear light.
const int MAX_LIGHTS = 8;

layout(std140) uniform Frame {
    mat4 uViewProjection;
    mat4 uShadowMatrix;
    vec3 uCameraPosition;  float uTime;
    vec3 uCameraRight;     float uLightCount;
    vec3 uCameraUp;        float uShadowTaps;
    vec3 uToSun;           float uShadowTexel;
    vec3 uSunColor;        float uShadowOffset;
    vec3 uSkyAmbient;      float uHaze;
    vec3 uGroundAmbient;   float uPlanetRadius;
    vec4 uRimColor;
    vec4 uPlanetCenter;
    vec4 uDayHaze;
    vec4 uNightHaze;
    vec4 uLightPlaces[MAX_LIGHTS]; // position, 1 / range squared
    vec4 uLightColors[MAX_LIGHTS];
};

float saturate(float x) { return clamp(x, 0.0, 1.0); }

vec3 toLinear(vec3 c) { return c * (c * (c * 0.305306 + 0.682171) + 0.012523); }
