// Stands a shell off the model that it copies, from afar while it is still closing.
#include "vertex.glsl"

void main() {
    float open = 1.0 - iState.x;
    emitVertex(aPosition * 1.04 + aNormal * (0.6 + open * open * 6.0), aNormal);
}
