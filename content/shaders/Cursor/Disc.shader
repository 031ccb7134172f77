// The mouse cursor: a shape that fills from its rim inward.
color _Color #ffffff
texture _MainTex white
texture _GradientTex white // depth inside the shape: 0 at the rim, 1 at the heart
float _Fill 1
float _Alpha 1
queue transparent
blend alpha
cull off
depthTest always
depthWrite off
---
#include "include/canvas.glsl"

#fragment
const float VEIL = 0.16; // what is left of it where it is not filled

void main() {
    float depth = texture(_GradientTex, uv).r;
    float filled = 1.0 - smoothstep(_Fill, _Fill + fwidth(depth), depth);
    fragColor = texture(_MainTex, uv) * color;
    fragColor.a *= mix(VEIL, 1.0, filled) * _Alpha;
}
