// One flat, opaque colour.
color _Color #ffffff
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = color; }
