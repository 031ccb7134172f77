// The bow wave, on a flat quad whose v runs toward the bow: two curved streaks that grow with the boat's speed.
color _Color #fffdf2
float _Power 0
queue transparent
blend alpha
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() {
    float aft = 1.0 - uv.y;
    float away = abs(abs(uv.x * 2.0 - 1.0) - 0.85 * sqrt(aft));
    float width = _Power * (0.1 + 0.03 * sin(aft * 24.0 - _Time * 7.0)) * saturate(1.0 - aft * 1.1);
    fragColor = vec4(color.rgb, color.a * saturate((width - away) * 50.0) * 0.85);
}
