// Labels on a canvas.
color _Color #ffffff
texture _MainTex white
queue transparent
blend alpha
cull off
depthTest always
depthWrite off
---
#include "include/canvas.glsl"
#include "include/glyph.glsl"

#fragment
void main() { fragColor = vec4(color.rgb, color.a * glyphCoverage(_MainTex, uv) * maskCoverage()); }
