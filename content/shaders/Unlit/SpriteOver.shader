// The default of sprites, lines and trails, drawn over whatever stands before it: a mark about a piece that the
// building hides in part, such as a wheel half way down a column behind a causeway.
color _Color #ffffff
float _MaxAlpha 1 // what a graph fades
texture _MainTex white
queue transparent
blend alpha
cull off
depthWrite off
depthTest always
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = texture(_MainTex, tile(uv, _MainTex_Tiling)) * vec4(color.rgb, color.a * _MaxAlpha); }
