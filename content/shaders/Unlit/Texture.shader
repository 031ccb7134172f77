// An opaque, tinted texture.
color _Color #ffffff
texture _MainTex white
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = texture(_MainTex, tile(uv, _MainTex_Tiling)) * color; }
