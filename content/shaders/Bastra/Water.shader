// Water. The mesh brings each corner's displacement and velocity in its first UV channel, and its facet's normal.
// All that varies slowly is worked out at the corners, which keeps a screenful of it cheap on a software rasteriser.
vector _Horizon 0.08 0.36 0 0 // up the view, in sky units: where the water begins to fade into the sky, and where it is gone
// The triangles that lie wholly where the water has faded into the sky, drawn apart: all they show is the sky's
// colour over what has sunk, and a software rasteriser would work out the whole surface for each of their pixels.
// Those that lie wholly short of where it begins to fade are drawn apart too, without the sky, which never shows
// through them: a software rasteriser works out both sides of a choice, and would draw the sky for each of their pixels.
keywords FADED UNFADED
// Set while no zone calms the waves. A software rasteriser works out every zone at every corner, whether it is in
// force or not.
keywords ZONELESS
queue 2600
blend premultiplied
cull off
depthWrite off // wakes and rings lie flat, and must not sink into the waves
---
#include "include/sky.glsl"
#include "include/depth.glsl"

uniform vec4 _GlobalWaterParams;   // wave scale, unused, the water's clock, frame time
uniform vec4 _TextureTilingParams; // tiling and drift of the foam, then of the ripples
uniform vec4 _WaterTransparencyParams;
uniform vec4 _WaterTransmissionColour;
uniform vec4 _FoamColor;
uniform vec4 _FoamParams;          // reach, softness, further reach where the water rises
uniform vec4 _FoamParams1;         // the levels at which crests begin to foam, and are white
uniform vec4 _FoamBreakParams;     // tiling along and across the shore, threshold, softness
uniform vec4 _FoamBreakColor;
uniform float _FoamBreakSpeed;
uniform float _NormalStrength;
uniform float _MSAAEnabled;

varying vec4 body;   // the water's own colour, and how far it has faded into the sky
varying vec4 ground; // the place across and up the isometric plane, the depth from the camera, the foam's reach
varying float foaming; // how much the crest foams

#vertex
uniform vec4 _WaveParams0, _WaveParams1, _WaveParams2, _WaveParams3, _WaveParams4, _WaveParams5;
uniform vec4 _AttenZone1, _AttenZone2, _AttenZone3, _AttenZone4, _AttenZone5;
uniform vec4 _AttenZone6, _AttenZone7, _AttenZone8, _AttenZone9, _AttenZone10;
uniform vec4 _TopPeakColor, _TopTroughColor, _BottomPeakColor, _BottomTroughColor;
uniform vec4 _WaveColorParams;     // the gradient's exponent, the height of full colour, its least and greatest share
uniform vec4 _WaterCubeMapParams;  // roughness, exposure, zoom
uniform vec4 _WaterDepthBoundsMin, _WaterDepthBoundsMax;
uniform sampler2D _WaterCubeMap;
uniform float _NormalMultiplier;
uniform float _DisableHorizontalWaveDisplacement;

float calm(vec2 iso, vec4 zone) {
    return zone.w > 0.0 ? mix(zone.y, 1.0, smoothstep(0.1, 1.0, distance(iso, zone.xz) / zone.w)) : 1.0;
}

float zonalScale(vec2 iso) {
#ifdef ZONELESS
    return 1.0;
#endif
    vec4 four = min(
        vec4(calm(iso, _AttenZone1), calm(iso, _AttenZone2), calm(iso, _AttenZone3), calm(iso, _AttenZone4)),
        vec4(calm(iso, _AttenZone5), calm(iso, _AttenZone6), calm(iso, _AttenZone7), calm(iso, _AttenZone8)));
    vec2 two = min(min(four.xy, four.zw), vec2(calm(iso, _AttenZone9), calm(iso, _AttenZone10)));
    return min(two.x, two.y);
}

// A wave is its direction, scale, steepness and length.
vec2 slopeOf(vec2 iso, vec4 wave) {
    vec2 direction = vec2(cos(wave.x), sin(wave.x));
    float k = 6.2831855 / max(wave.w, 1e-3);
    float phase = k * (dot(direction, iso) - sqrt(9.8 / k) * _GlobalWaterParams.z);
    return direction * wave.y * wave.z * k * cos(phase);
}

void main() {
    vec3 rest = worldPosition();
    float sideways = 1.0 - _DisableHorizontalWaveDisplacement;
    vec3 world = rest + aUV0.xyz * vec3(sideways, 1.0, sideways);
    gl_Position = toClip(world);

    vec2 iso = rest.xz + rest.y;
    float liveliness = zonalScale(iso) * _GlobalWaterParams.x;
    vec2 slope = slopeOf(iso, _WaveParams0) + slopeOf(iso, _WaveParams1) + slopeOf(iso, _WaveParams2)
        + slopeOf(iso, _WaveParams3) + slopeOf(iso, _WaveParams4) + slopeOf(iso, _WaveParams5);
    vec2 tilt = mix(-slope * liveliness, aNormal.xz, _NormalMultiplier);

    float up = gl_Position.y / gl_Position.w * 0.5;
    float high = pow(saturate(up + 0.5) + 1e-4, _WaveColorParams.x);
    float lift = aUV0.y / max(_WaveColorParams.y, 1e-3) + dot(tilt, vec2(2.2, -1.2));
    float peak = clamp(lift, _WaveColorParams.z, _WaveColorParams.w) * 0.5 + 0.5;
    vec3 rgb = mix(mix(_BottomTroughColor, _BottomPeakColor, peak), mix(_TopTroughColor, _TopPeakColor, peak), high).rgb;

    vec3 offshore = max(_WaterDepthBoundsMin.xyz - rest, rest - _WaterDepthBoundsMax.xyz);
    rgb = mix(rgb, _WaterTransmissionColour.rgb, 0.16 * smoothstep(-6.0, 3.0, -length(max(offshore.xz + 3.0, 0.0))));
    vec2 mirrored = 0.5 + tilt * (1.0 + 4.0 * _WaterCubeMapParams.z);
    rgb += textureLod(_WaterCubeMap, mirrored, _WaterCubeMapParams.x * 5.0).rgb * _SkyBottom.rgb * _WaterCubeMapParams.y;

    float rising = saturate(aUV0.w * 2.0 * liveliness);
    float crest = saturate((aUV0.y + 0.25 * rising - _FoamParams1.x) / max(_FoamParams1.y - _FoamParams1.x, 1e-3));
    vec2 shown = world.xz + world.y;
    body = vec4(rgb, smoothstep(_Horizon.x, _Horizon.y, up));
    ground = vec4(shown.x - shown.y, shown.x + shown.y, (_View * vec4(world, 1.0)).z, _FoamParams.x * (1.0 + _FoamParams.z * rising));
    foaming = crest;
}

#fragment
uniform sampler2D _FoamTexture;
uniform sampler2D _FoamBreakTexture;
uniform sampler2D _NormalMap;

float above(float edge, float softness, float value) { return saturate((value - edge) / softness + 0.5); }

// Whether something has sunk behind the water at this pixel or at one beside it: the depth is read at a pixel's middle,
// and multisampling shows a sunken edge that covers only part of the pixel.
bool sunkNear(float surface) {
    vec2 uv = screenUV();
    vec3 px = vec3(_TargetSize.zw, 0.0);
    vec4 beside = vec4(sceneDepth(uv + px.xz), sceneDepth(uv - px.xz), sceneDepth(uv + px.zy), sceneDepth(uv - px.zy));
    beside -= surface;
    float under = sceneDepth(uv) - surface;
    // Nearer than the water is stone in front of it, not sunk.
    vec4 sunk = step(-0.3, beside) * step(beside, vec4(60.0));
    return (under > -0.3 && under < 60.0) || dot(sunk, vec4(1.0)) > 0.0;
}

void main() {
    float under = sceneDepth(screenUV()) - ground.z;
    // On an outline, multisampling shows some water in pixels whose depth is that of the stone in front.
    under = under < -0.3 * _MSAAEnabled ? 1e3 : under;
    // Toward the horizon the sky shows through, but never what has sunk: over that, the water paints the very sky that
    // is drawn around it, so that it leaves no outline.
    vec4 beyond = vec4(0.0);
#ifndef UNFADED
    if (body.a > 0.0 && sunkNear(ground.z)) {
        vec2 p = skyPoint();
        beyond = vec4(discAndClouds(skyColor(p), p), 1.0);
    }
#endif
#ifdef FADED
    fragColor = vec4(dithered(beyond.rgb), beyond.a);
#else
    float time = _GlobalWaterParams.z;
    float softness = max(_FoamParams.y, 1e-3);

    float lace = textureLod(_FoamTexture, ground.xy * _TextureTilingParams.x + vec2(time * _TextureTilingParams.y, 0.0), 0.0).r;
    float ripple = textureLod(_NormalMap, ground.xy * _TextureTilingParams.z * vec2(1.0, 5.0) - time * _TextureTilingParams.w, 0.0).g;
    float glint = above(1.36, 0.025, ripple + lace * 0.9 + 0.1 * foaming) * _NormalStrength;
    vec3 rgb = mix(body.rgb, _FoamColor.rgb, saturate(glint + foaming * above(0.55, 0.2, lace)));

    // What stands in the water shows through it, less and less with depth.
    float shallow = saturate(1.0 - under / max(_WaterTransparencyParams.x, 1e-3));
    float seen = 0.5 * shallow * shallow * mix(1.0, shallow, saturate(_WaterTransparencyParams.y * 0.1));
    vec4 water = vec4(mix(rgb, _WaterTransmissionColour.rgb, seen), 1.0) * (1.0 - seen);

    if (under < ground.w * 3.0) {
        // A white hem along the stone, and beyond it thin broken lines that spread and fade.
        float away = under / max(ground.w, 1e-3) + (lace - 0.5) * 0.9;
        float hem = above(away, softness, 0.8);
        vec2 along = vec2(ground.x, away - time * _FoamBreakSpeed) * _FoamBreakParams.xy;
        float broken = above(_FoamBreakParams.z, _FoamBreakParams.w, textureLod(_FoamBreakTexture, along, 0.0).r);
        float line = above(abs(fract(away * 0.8 - time * _FoamBreakSpeed) - 0.5), softness, 0.1) * saturate(2.4 - away);
        water = mix(water, vec4(_FoamBreakColor.rgb, 1.0), line * (1.0 - broken) * _FoamBreakColor.a);
        water = mix(water, vec4(_FoamColor.rgb, 1.0), hem * _FoamColor.a);
    }

#ifdef UNFADED
    fragColor = water;
#else
    fragColor = mix(water, beyond, body.a);
#endif
    fragColor.rgb = dithered(fragColor.rgb);
#endif
}
