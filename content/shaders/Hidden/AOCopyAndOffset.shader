// Copies occlusion, as grey.
texture _MainTex white
float _Offset 0
cull off
depthTest always
depthWrite off
---
#include "include/fullscreen.glsl"

#fragment
void main() { fragColor = vec4(vec3(texture(_MainTex, uv).r + _Offset), 1.0); }
