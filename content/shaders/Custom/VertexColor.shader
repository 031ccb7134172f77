// The mesh's own colours, blended by their alpha and seen from both sides.
color _Color #ffffff
queue transparent
blend alpha
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = color; }
