// The sky at a point of the screen. Fog fades into this same function, so a fogged wall leaves no outline.

uniform vec4 _SkyTop;
uniform vec4 _SkyMiddle;
uniform vec4 _SkyBottom;
uniform vec4 _SkyDisc;      // x, y and radius in sky units, and the strength of its halo
uniform vec4 _SkyDiscColor;
uniform vec4 _SkyWeather;   // how much there is of clouds, stars, motes and cloud banks

// Close to a sine of period 1, and far cheaper on a software rasteriser.
vec4 swell(vec4 phase) {
    vec4 ramp = abs(fract(phase) * 2.0 - 1.0);
    return ramp * ramp * (6.0 - 4.0 * ramp) - 1.0;
}

#fragment
// Sky units: the origin is the middle of the view, which is one unit high.
vec2 skyPoint() { return (gl_FragCoord.xy - 0.5 * _TargetSize.xy) * _TargetSize.w; }

// From 0 to 1, evenly spread over any few neighbouring pixels.
float grain() { return fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))); }

vec3 dithered(vec3 rgb) { return rgb + (grain() - 0.5) / 255.0; }

vec3 skyColor(vec2 p) {
    vec3 rgb = mix(_SkyBottom.rgb, _SkyMiddle.rgb, smoothstep(-0.56, 0.06, p.y));
    rgb = mix(rgb, _SkyTop.rgb, smoothstep(-0.14, 0.62, p.y));

    vec2 toDisc = p - _SkyDisc.xy;
    vec3 halo = _SkyDiscColor.rgb * _SkyBottom.rgb * _SkyDisc.w / (1.0 + 45.0 * dot(toDisc, toDisc));
    rgb += halo * (1.0 - rgb);

    // Four banks of cloud, each bright at its crest and thinning downward. No crest rises above -0.15.
    if (p.y > -0.14)
        return rgb;
    vec4 along = p.x * vec4(1.7, 1.3, 1.1, 0.8) + vec4(0.1, 0.55, 0.3, 0.85) + _Time * vec4(0.004, -0.005, 0.007, -0.008);
    vec4 crest = vec4(-0.17, -0.25, -0.33, -0.42) + 0.014 * swell(along) + 0.006 * swell(along * 2.3 + 0.4);
    vec4 below = crest - p.y;
    vec4 thinning = clamp(1.0 - below * 6.0, 0.0, 1.0);
    vec4 banks = clamp(below * 500.0, 0.0, 1.0) * thinning * thinning;
    return mix(rgb, _SkyBottom.rgb * 0.9 + 0.16, dot(banks, vec4(0.16, 0.22, 0.28, 0.36)) * _SkyWeather.w);
}

vec3 scatter(vec2 cell) {
    vec3 p = fract(cell.xyx * vec3(0.1031, 0.1030, 0.0973) + 0.37);
    p += dot(p, p.yxz + 33.33);
    return fract((p.xxy + p.yzz) * p.zyx);
}

// How much of this pixel lies inside a shape, from the signed distance to its edge.
float cover(float away) { return saturate(0.5 - away * _TargetSize.y); }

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

// The sun or moon, and the clouds, over the graded sky.
vec3 discAndClouds(vec3 rgb, vec2 p) {
    rgb = mix(rgb, _SkyDiscColor.rgb, cover(length(p - _SkyDisc.xy) - _SkyDisc.z) * _SkyDiscColor.a);
    // Clouds keep to the upper half.
    if (p.y >= 0.0)
        rgb = mix(rgb, _SkyBottom.rgb * 0.7 + _SkyMiddle.rgb * 0.2 + 0.12, clouds(p) * 0.4 * _SkyWeather.x);
    return rgb;
}
