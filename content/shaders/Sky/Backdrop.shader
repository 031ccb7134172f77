// Fills the view behind everything: the graded sky, its sun or moon, stars, rising motes and drifting clouds. It lies on
// the far plane and tests depth, so it is drawn after the opaque queues and only where nothing else is.
queue background
cull off
depthWrite off
---
#include "include/sky.glsl"

#vertex
void main() { gl_Position = vec4(aPosition.xy * 2.0, 1.0, 1.0); }

#fragment
vec3 scatter(vec2 cell) {
    vec3 p = fract(cell.xyx * vec3(0.1031, 0.1030, 0.0973) + 0.37);
    p += dot(p, p.yxz + 33.33);
    return fract((p.xxy + p.yzz) * p.zyx);
}

// How much of this pixel lies inside a shape, from the signed distance to its edge.
float cover(float away) { return saturate(0.5 - away * _TargetSize.y); }

// One twinkling dot in some of the cells of a grid.
float specks(vec2 p, float cells, float share, float radius) {
    vec3 luck = scatter(floor(p * cells));
    float away = length(fract(p * cells) - 0.15 - 0.7 * luck.xy) / cells;
    float twinkle = abs(fract(luck.x * 9.0 + _Time * 0.12) * 2.0 - 1.0);
    return step(luck.z, share) * cover(away - radius * (0.4 + luck.y)) * (0.25 + 0.75 * twinkle);
}

// Each row of the sky carries long clouds, each made of two rounded bars, at a pace of its own.
float clouds(vec2 p) {
    const float rows = 9.0;
    const float lap = 0.95;
    vec3 luck = scatter(vec2(floor(p.y * rows), 7.0));
    float x = p.x + luck.x * lap + _Time * (0.002 + 0.004 * luck.y);
    luck = scatter(vec2(floor(p.y * rows), floor(x / lap)));
    vec2 q = vec2(mod(x, lap) - 0.5 * lap + (luck.x - 0.5) * 0.45, (fract(p.y * rows) - 0.3 - 0.3 * luck.z) / rows);
    float reach = 0.07 + 0.08 * luck.z;
    float lower = length(vec2(max(abs(q.x) - reach, 0.0), q.y));
    float upper = length(vec2(max(abs(q.x - (luck.y - 0.5) * reach * 1.6) - reach * 0.5, 0.0), q.y - 0.013));
    // A cloud whose crest would pass the top of the view is left out, so that none is ever cut off by its edge.
    float crest = (floor(p.y * rows) + 0.3 + 0.3 * luck.z) / rows + 0.013 + 0.0075;
    return cover(min(lower, upper) - 0.0075) * step(0.0, p.y) * step(crest, 0.48) * (0.6 + 0.4 * luck.x);
}

void main() {
    vec2 p = skyPoint();
    vec3 rgb = skyColor(p);
    // Nothing may show low in the sky, where a wall that has faded into fog would still hide it.
    float high = saturate(p.y * 4.0 + 0.6);
    if (_SkyWeather.y > 0.0)
        rgb = mix(rgb, vec3(1.0, 0.97, 0.9), specks(p, 26.0, 0.4, 0.0008) * high * _SkyWeather.y);
    rgb = mix(rgb, _SkyDiscColor.rgb, cover(length(p - _SkyDisc.xy) - _SkyDisc.z) * _SkyDiscColor.a);
    // Clouds keep to the upper half.
    if (p.y >= 0.0)
        rgb = mix(rgb, _SkyBottom.rgb * 0.7 + _SkyMiddle.rgb * 0.2 + 0.12, clouds(p) * 0.4 * _SkyWeather.x);
    if (_SkyWeather.z > 0.0)
        rgb = mix(rgb, vec3(1.0, 0.98, 0.88), specks(p - _Time * vec2(0.003, 0.007), 9.0, 0.5, 0.0015) * high * _SkyWeather.z);
    fragColor = vec4(dithered(rgb), 1.0);
}
