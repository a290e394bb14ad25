#include "vertex.glsl"

flat out float vDashShare;

void main() {
    vDashShare = aNormal.x; // a ribbon is unlit, so its normal is free to carry this
    emitVertex(aPosition, aNormal);
}
