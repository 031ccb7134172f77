// A round dot or ring, needing no texture: the default of particles.
color _Color #ffffff
float _MaxAlpha 1   // what a graph fades
float _Softness 0.5 // the share of the radius over which the edge fades
float _Hollow 0     // the radius of the hole, as a share of the whole
float _Glow 0       // 0 covers what is behind it, 1 only adds light
queue transparent
blend premultiplied
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() {
    float radius = length(uv * 2.0 - 1.0);
    float edge = max(_Softness * (1.0 - _Hollow), fwidth(radius));
    float cover = 1.0 - smoothstep(1.0 - edge, 1.0, radius);
    if (_Hollow > 0.0)
        cover *= smoothstep(_Hollow, _Hollow + edge, radius);
    float alpha = color.a * cover * _MaxAlpha;
    fragColor = vec4(color.rgb * alpha, alpha * (1.0 - _Glow));
}
