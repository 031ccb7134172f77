// A ring on a canvas. Its radius, thickness and softness are shares of half the image.
color _Color #ffffff
texture _MainTex white
float _Radius 0.5
float _Thickness 0.006
float _Softness 0.008
float _Fill 0 // the opacity inside it
queue transparent
blend alpha
cull off
depthTest always
depthWrite off
---
#include "include/canvas.glsl"

#fragment
void main() {
    float outside = length(uv * 2.0 - 1.0) - _Radius;
    float ring = 1.0 - smoothstep(_Thickness, _Thickness + _Softness, abs(outside));
    fragColor = color * vec4(1.0, 1.0, 1.0, max(ring, _Fill * step(outside, 0.0)) * maskCoverage());
}
