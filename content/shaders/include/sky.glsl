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
