// The mesh's own colours, blended by their alpha and seen from both sides.
color _Color #ffffff
float _MaxAlpha 1 // what a graph fades
queue transparent
blend alpha
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = vec4(color.rgb, color.a * _MaxAlpha); }
