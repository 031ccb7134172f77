// A stroke of light on a ribbon: a thin, pale core inside a wide glow of the vertex colour.
color _Color #ffffff
float _Core 0.08  // the core's share of the width
float _Halo 0.6   // the glow's strength beside the core
queue 3500
blend screen
cull off
depthWrite off
---
#include "include/unlit.glsl"

#fragment
void main() {
    float away = abs(uv.y * 2.0 - 1.0);
    // Where the core is thinner than a pixel it fades instead of breaking up.
    float core = saturate((_Core - away) / max(fwidth(uv.y) * 2.0, 0.001) + 0.5);
    float halo = _Halo * pow(saturate(1.0 - away), 2.2);
    // Cubing deepens the hue, so that crossing glows do not add up to grey.
    vec3 light = mix(color.rgb * color.rgb * color.rgb * halo, mix(color.rgb, vec3(1.0), 0.15), core) * color.a;
    fragColor = vec4(light, 0.0);
}
