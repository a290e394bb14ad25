// The vertex shader of every material that brings none of its own.
#include "vertex.glsl"

void main() { emitVertex(aPosition, aNormal); }
