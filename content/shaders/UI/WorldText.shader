// Text that stands in the world, hidden by what is in front of it.
color _Color #ffffff
texture _MainTex white
queue transparent
blend alpha
cull off
depthWrite off
---
#include "include/unlit.glsl"
#include "include/glyph.glsl"

#fragment
void main() { fragColor = vec4(color.rgb, color.a * glyphCoverage(_MainTex, uv)); }
