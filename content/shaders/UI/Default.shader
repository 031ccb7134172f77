// Images and lines on a canvas.
color _Color #ffffff
texture _MainTex white
queue transparent
blend alpha
cull off
depthTest always
depthWrite off
---
#include "include/canvas.glsl"

#fragment
void main() { fragColor = texture(_MainTex, uv) * color * vec4(1.0, 1.0, 1.0, maskCoverage()); }
