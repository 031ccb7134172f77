// Texture times vertex colour, blended by alpha: the default of sprites, lines and trails.
color _Color #ffffff
float _MaxAlpha 1 // what a graph fades
texture _MainTex white
queue transparent
blend alpha
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = texture(_MainTex, tile(uv, _MainTex_Tiling)) * vec4(color.rgb, color.a * _MaxAlpha); }
