// Pours a thing's colour into the fluid.
color _Color #ffffff
cull off
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = vec4(color.rgb, 1.0); }
