// A round glow that only adds light.
color _Color #ffffff
color _TintColor #ffffff
float _MaxAlpha 1 // what a graph fades
queue 3500
blend screen
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() {
    vec4 tint = color * _TintColor;
    float glow = pow(saturate(1.0 - length(uv * 2.0 - 1.0)), 2.5);
    fragColor = vec4(tint.rgb * tint.a * glow * _MaxAlpha, 0.0);
}
