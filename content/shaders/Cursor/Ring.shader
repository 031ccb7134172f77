// A line with soft sides, for the rings of the gamepad's orb.
color _Color #ffffff
float _Softness 0.2 // the share of the half-width over which each side fades
queue transparent
blend alpha
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
// A ring has 23 segments and its last lies on its first: half of each is left out, or they would blend twice.
const float OVERLAP = 0.5 / 23.0;

void main() {
    float aside = abs(uv.y * 2.0 - 1.0);
    float cover = 1.0 - smoothstep(1.0 - _Softness, 1.0, aside);
    fragColor = vec4(color.rgb, color.a * cover * step(OVERLAP, uv.x) * step(uv.x, 1.0 - OVERLAP));
}
