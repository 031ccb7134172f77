// Clouded water laid on the surface: a sheet that hides what lies under it and fades away as the water clears. Its
// edges fade over a share of each half-side (-x, +x, -z, +z), so that a side against a wall can stay sharp.
color _Color #ffffff
float _transparency 1    // 1 clear, 0 wholly clouded
vector _Soft 0.3 0.3 0.3 0.3
queue 2650               // over the water, which does not write depth
blend premultiplied
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
float fade(float across, float soft) { return 1.0 - smoothstep(1.0 - max(soft, 1e-3), 1.0, across); }

void main() {
    vec2 at = uv * 2.0 - 1.0;
    float cover = fade(-at.x, _Soft.x) * fade(at.x, _Soft.y) * fade(-at.y, _Soft.z) * fade(at.y, _Soft.w);
    float alpha = color.a * cover * saturate(1.0 - _transparency);
    fragColor = vec4(color.rgb * alpha, alpha);
}
