// Fills the view behind everything: the graded sky, its sun or moon, stars, rising motes and drifting clouds. It lies on
// the far plane and tests depth, so it is drawn after the opaque queues and only where nothing else is.
queue background
cull off
depthWrite off
---
#include "include/sky.glsl"

// The share of the view's height, from its foot, that the camera says is covered wholly by what is drawn later (an
// opaque sea): the quad's foot is raised to it, so that a software rasteriser does not shade the sky there at all. The
// colour comes from the pixel's place alone, so the rows that are drawn come out as they would in the whole quad.
uniform float _BackgroundCoveredBelow;

#vertex
void main() {
    float foot = -1.0 + 2.0 * _BackgroundCoveredBelow;
    gl_Position = vec4(aPosition.x * 2.0, aPosition.y < 0.0 ? foot : aPosition.y * 2.0, 1.0, 1.0);
}

#fragment
// One twinkling dot in some of the cells of a grid.
float specks(vec2 p, float cells, float share, float radius) {
    vec3 luck = scatter(floor(p * cells));
    float away = length(fract(p * cells) - 0.15 - 0.7 * luck.xy) / cells;
    float twinkle = abs(fract(luck.x * 9.0 + _Time * 0.12) * 2.0 - 1.0);
    return step(luck.z, share) * cover(away - radius * (0.4 + luck.y)) * (0.25 + 0.75 * twinkle);
}

void main() {
    vec2 p = skyPoint();
    vec3 rgb = skyColor(p);
    // Nothing may show low in the sky, where a wall that has faded into fog would still hide it.
    float high = saturate(p.y * 4.0 + 0.6);
    if (_SkyWeather.y > 0.0)
        rgb = mix(rgb, vec3(1.0, 0.97, 0.9), specks(p, 26.0, 0.4, 0.0008) * high * _SkyWeather.y);
    rgb = discAndClouds(rgb, p);
    if (_SkyWeather.z > 0.0)
        rgb = mix(rgb, vec3(1.0, 0.98, 0.88), specks(p - _Time * vec2(0.003, 0.007), 9.0, 0.5, 0.0015) * high * _SkyWeather.z);
    fragColor = vec4(dithered(rgb), 1.0);
}
