// The world's surfaces. Colour does the lighting: each face takes the tint of the axis that it looks along.
// Whatever a whole scene shares (grade, mist, lights) goes by place on the screen, never by depth, so that two faces
// which meet only on the screen come out the same colour.
keywords TEXTURE_ON GLOW_ON Y_GRADIENT_ON X_GRADIENT_ON Z_GRADIENT_ON GLOBAL_MOUSE_CENTERED_GLOW_ON
keywords HIGH_WATER_ON PLAYER_PARTING_ON
// With HORIZON_ON, the surface fades into the sky up the view by _Horizon, as the sea does there.
keywords HORIZON_ON
// Taken by a renderer, frame by frame, where the lights or the fog would come to nothing on all of its pixels, and
// where it neither sways, nor shifts its hue, nor is cut by a plane (PLAIN).
keywords BEYOND_LIGHTS UNFOGGED PLAIN
// Set for every draw while the quality has no occlusion, whose texture would only be read to be passed over.
keywords OCCLUSION_OFF

int _Role 0 // the PaletteRole by which a scene recolours the material; 0 keeps its own colours
color _Color #ffffff
color _XColor #b9aec4
color _YColor #ffffff
color _ZColor #dcd0d6
color _GradeColor #ffffff // multiplied in toward the foot of the scene
float _HueShift 0         // in turns of the colour wheel
float _Haze 0             // how far it has faded into the sky
float _Misted 1           // 0 keeps it clear of the scene's mist
// With HORIZON_ON. Up the view from its middle (-0.5 to 0.5): where it begins to fade into the sky and where it is
// gone, as the sea does there.
vector _Horizon 0 0 0 0

// With an axis's gradient keyword, its faces run from their tint at the start to a second tint at the end.
color _X2Color #b9aec4
color _Y2Color #ffffff
color _Z2Color #dcd0d6
vector _XGradStart 0 0 0 0
vector _XGradEnd 0 -10 0 0
vector _YGradStart 0 0 0 0
vector _YGradEnd 10 0 10 0
vector _ZGradStart 0 0 0 0
vector _ZGradEnd 0 -10 0 0

// Height fog: clear at _YFogMin, all sky at _YFogMax, and off while the two are equal.
float _YFogMin 0
float _YFogMax 0

// Gradients and height fog are measured in (world - _OffsetPosition) / _OffsetScale.
vector _OffsetPosition 0 0 0 0
float _OffsetScale 1

// Only points with dot(xyz, world) >= w are drawn.
vector _Plane0 0 1 0 -1000
vector _Plane1 0 1 0 -1000

// With HIGH_WATER_ON, the sides below _HighWater take the colour of the global texture _HighWaterMark: unset, it is
// white and leaves them as they are; a scene sets it while the sea has yet to come up to that line.
float _HighWater 0

// With PLAYER_PARTING_ON, the surface thins to nothing in a disc of _PartRadius across the screen wherever the player,
// at _playerposition, stands behind it. Given a deck (_PartDeck.w above 0) it opens instead just where the line of
// sight through it goes on down to a flat top _PartDeck.z above _playerposition, out to _PartDeck.x along x and
// _PartDeck.y along z: a floor in front of a raft shows the raft's deck where it lies, and nothing of its sides.
vector _playerposition 0 0 0 0
float _PartRadius 0
vector _PartDeck 0 0 0 0

// Tints and gradients turn with this frame, about its position.
vector _IlluminationFramePosition 0 0 0 0
matrix _IlluminationFrameOrientation
matrix _InverseIlluminationFrameOrientation
float _MultiStableLerp 0 // toward 1, faces trade their tints for those of the mesh's own next axis

// A vertex sways by one minus its alpha: xyz is the swing in the world, w the ripple along its normal.
vector _Sway 0 0 0 0
float _SwaySpeed 1

// With TEXTURE_ON. The second texture fades in over the first while materials blend.
texture _MainTex white
texture _MainTexLerpTex white
float _MainTexLerpValue 0
color _MainTexTint #ffffff // applies without a texture too
vector _UVRemap 0 1 0 1    // x min, x max, y min, y max

// With GLOW_ON. An interactive material glows most around the pointer.
color _GlowColor #ffffff
float _GlowAmount 0
float _GlowInteractive 0
texture _GlowMask white
texture _GlowMaskLerp white
float _GlowMaskLerpValue 0

color _AOColor #6b6080
float _AOCast 1        // 0 for what is too slender to shade its surroundings
float _AODepthOffset 0 // moves the surface away from the camera in the pre-pass alone
int _LightLayer -1

pass Main
pass Depth
---
#include "include/sky.glsl"
#include "include/lights.glsl"

uniform sampler2D _AmbientOcclusionTexture;
uniform float _DisableAO;
uniform vec4 _MistAnchor;    // w is 1 in a scene that has mist
uniform vec2 _MistRange;     // where it begins and where it is complete, up the screen from the anchor
uniform vec4 _mousePosition; // x, y, the radius of full glow, and one over the width of its fall-off
// The hull of the boat that is sailed, as the line from xyz of the first to xyz of the second. What sways leans away
// from it within the first's w, by up to the second's w; a w of 0 there is no hull.
uniform vec4 _HullStart;
uniform vec4 _HullEnd;
#ifdef HIGH_WATER_ON
uniform sampler2D _HighWaterMark;
#endif

varying vec3 world;
varying vec3 normal;
varying vec3 paint;
varying vec3 weights;
varying vec3 onScreen; // xy: the position turned into the view; z: its height over the mist's anchor
#ifdef HORIZON_ON
varying float upView; // up the view from its middle, -0.5 to 0.5
#endif
// What the hue shift makes of pure red; green and blue follow by symmetry. It is the same at every vertex, so it is
// passed flat: nothing to interpolate, in setting up a triangle or in shading its pixels.
flat varying vec3 hueTurn;
varying vec2 uv;

#vertex
vec3 shiftHue(vec3 rgb, float turns) {
    const vec3 grey = vec3(0.57735);
    float angle = turns * 6.283185;
    return mix(grey * dot(grey, rgb), rgb, cos(angle)) + cross(grey, rgb) * sin(angle);
}

void main() {
    world = worldPosition();
    normal = worldNormal();
    // Chunks and walkways leave unpainted vertices pure black.
    paint = (aColor.rgb == vec3(0.0) ? objectTint() : vertexColor()).rgb * _Color.rgb * _MainTexTint.rgb;

#ifndef PLAIN
    if (_Sway != vec4(0.0)) {
        float loose = 1.0 - aColor.a;
        float phase = _Time * _SwaySpeed + 0.6 * (world.x - world.z);
        float ripple = phase * 2.0 - loose * 7.0;
        world += loose * (_Sway.xyz * (sin(phase) + 0.4 * sin(phase * 2.3)) + normal * _Sway.w * sin(ripple));
        paint *= 1.0 + loose * _Sway.w * 1.6 * cos(ripple);
        // Reeds that the hull presses into part about it and bow, near the water only, as plants give way.
        if (_HullEnd.w > 0.0) {
            vec2 along = _HullEnd.xz - _HullStart.xz;
            float t = clamp(dot(world.xz - _HullStart.xz, along) / max(dot(along, along), 1e-5), 0.0, 1.0);
            vec2 away = world.xz - (_HullStart.xz + along * t);
            float apart = length(away);
            float press = loose * _HullEnd.w * (1.0 - smoothstep(0.0, _HullStart.w, apart))
                * (1.0 - smoothstep(0.0, 2.0, abs(world.y - _HullStart.y)));
            world.xz += (apart > 1e-4 ? away / apart : vec2(0.0)) * press;
            world.y -= 0.35 * press;
        }
    }
#endif

    vec3 lit = mat3(_InverseIlluminationFrameOrientation) * normal;
    weights = mix(lit * lit, (aNormal * aNormal).zxy, _MultiStableLerp);
    // A ribbon has no normals, and counts as facing up.
    weights.y += 1.0 - weights.x - weights.y - weights.z;

    onScreen = vec3((mat3(_View) * world).xy, (mat3(_View) * (world - _MistAnchor.xyz)).y);
#ifndef PLAIN
    hueTurn = _HueShift == 0.0 ? vec3(1.0, 0.0, 0.0) : shiftHue(vec3(1.0, 0.0, 0.0), _HueShift);
#endif
    uv = mix(_UVRemap.xz, _UVRemap.yw, aUV0.xy);
#ifdef PASS_Depth
    gl_Position = toClip(world + _CameraForward * _AODepthOffset);
#else
    gl_Position = toClip(world);
#endif
#ifdef HORIZON_ON
    upView = gl_Position.y / gl_Position.w * 0.5;
#endif
}

#fragment
// Reads the second texture only while it shows.
vec4 crossFade(sampler2D from, vec4 fromTiling, sampler2D to, vec4 toTiling, float t) {
    vec4 first = texture(from, tile(uv, fromTiling));
    return t == 0.0 ? first : mix(first, texture(to, tile(uv, toTiling)), t);
}

vec3 gradient(vec4 from, vec4 to, vec4 start, vec4 end) {
    vec3 pivot = _IlluminationFramePosition.xyz;
    vec3 framed = (world - pivot) * mat3(_IlluminationFrameOrientation) + pivot;
    vec3 point = (framed - _OffsetPosition.xyz) / _OffsetScale;
    vec3 run = end.xyz - start.xyz;
    return mix(from.rgb, to.rgb, saturate(dot(point - start.xyz, run) / max(dot(run, run), 1e-6)));
}

vec3 faceTint() {
    mat3 tints = mat3(_XColor.rgb, _YColor.rgb, _ZColor.rgb);
#ifdef X_GRADIENT_ON
    tints[0] = gradient(_XColor, _X2Color, _XGradStart, _XGradEnd);
#endif
#ifdef Y_GRADIENT_ON
    tints[1] = gradient(_YColor, _Y2Color, _YGradStart, _YGradEnd);
#endif
#ifdef Z_GRADIENT_ON
    tints[2] = gradient(_ZColor, _Z2Color, _ZGradStart, _ZGradEnd);
#endif
    return tints * weights;
}

vec3 glow() {
    float amount = _GlowAmount;
#ifdef GLOBAL_MOUSE_CENTERED_GLOW_ON
    float beyond = distance(gl_FragCoord.xy, _mousePosition.xy) - _mousePosition.z;
    if (_GlowInteractive == 1.0 && _mousePosition.w > 0.0)
        amount *= 1.0 - 0.6 * saturate(beyond * _mousePosition.w);
#endif
    vec4 mask = crossFade(_GlowMask, _GlowMask_Tiling, _GlowMaskLerp, _GlowMaskLerp_Tiling, _GlowMaskLerpValue);
    return _GlowColor.rgb * mask.rgb * mask.a * amount;
}

// The occlusion covers the picture, at half its size unless a repair has copied it to full size; the nearest texel
// is read without filtering.
float occlusion() {
    ivec2 size = textureSize(_AmbientOcclusionTexture, 0);
    return texelFetch(_AmbientOcclusionTexture, min(ivec2(screenUV() * vec2(size)), size - 1), 0).r;
}

vec3 surface() {
    vec3 rgb = paint * faceTint();
#ifdef TEXTURE_ON
    rgb *= crossFade(_MainTex, _MainTex_Tiling, _MainTexLerpTex, _MainTexLerpTex_Tiling, _MainTexLerpValue).rgb;
#endif
#ifndef PLAIN
    rgb = vec3(dot(rgb, hueTurn.xzy), dot(rgb, hueTurn.yxz), dot(rgb, hueTurn.zyx));
#endif

    // Walls deepen toward the mist; floors keep most of their light, so that the way stays easy to read.
    float low = saturate(1.0 - (onScreen.z - _MistRange.x) / 11.0) * _MistAnchor.w;
    rgb *= mix(vec3(1.0), _GradeColor.rgb, low * (1.0 - 0.75 * weights.y));

#ifdef HIGH_WATER_ON
    // A crisp line, as the sea leaves it, on the sides alone.
    float wetted = (1.0 - smoothstep(_HighWater - 0.03, _HighWater, world.y)) * (1.0 - weights.y);
    rgb *= mix(vec3(1.0), texture(_HighWaterMark, vec2(0.5)).rgb, wetted);
#endif

#ifndef OCCLUSION_OFF
    float openness = max(occlusion(), saturate(_DisableAO));
    rgb *= mix(_AOColor.rgb, vec3(1.0), openness);
#endif
#ifndef BEYOND_LIGHTS
    rgb += lightAt(onScreen.xy, _LightLayer) * (0.25 + 0.5 * rgb);
#endif
#ifdef GLOW_ON
    rgb += glow();
#endif
    return rgb;
}

// The share of the surface that fog, mist and haze leave.
float clarity() {
    float clear = 1.0 - _Haze;
#ifdef HORIZON_ON
    clear *= 1.0 - smoothstep(_Horizon.x, _Horizon.y, upView);
#endif
    if (_YFogMin != _YFogMax) {
        float height = (world.y - _OffsetPosition.y) / _OffsetScale;
        clear *= smoothstep(0.0, 1.0, (height - _YFogMax) / (_YFogMin - _YFogMax));
    }
    float aboveMist = smoothstep(0.0, 1.0, (onScreen.z - _MistRange.y) / max(_MistRange.x - _MistRange.y, 1e-4));
    return clear * mix(1.0, aboveMist, _MistAnchor.w * _Misted);
}

#ifdef PLAYER_PARTING_ON
// Whether this pixel is left out so that she shows through: all of them near her middle, fewer toward the rim, by an
// ordered pattern that both passes share. Only what stands in front of her parts.
bool parted() {
    if (_PartDeck.w > 0.0) {
        float down = -_CameraForward.y;
        float along = (world.y - _playerposition.y - _PartDeck.z) / max(down, 1e-4);
        vec2 off = abs((world + _CameraForward * along).xz - _playerposition.xz);
        return along > 0.0 && off.x < _PartDeck.x && off.y < _PartDeck.y;
    }
    vec3 toHer = _playerposition.xyz + vec3(0.0, 0.45, 0.0) - world;
    float across = length((mat3(_View) * toHer).xy) / max(_PartRadius, 1e-4);
    float open = smoothstep(0.2, 0.45, dot(toHer, _CameraForward)) * (1.0 - smoothstep(0.75, 1.0, across));
    ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
    const float order[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
    return (order[cell.y * 4 + cell.x] + 0.5) / 16.0 < open;
}
#endif

void main() {
#ifndef PLAIN
    if (dot(_Plane0.xyz, world) < _Plane0.w || dot(_Plane1.xyz, world) < _Plane1.w)
        discard;
#endif
#ifdef PLAYER_PARTING_ON
    if (parted())
        discard;
#endif
#ifdef HORIZON_ON
    // Gone into the sky altogether: the sky itself shows there, its disc and all.
    if (upView >= _Horizon.y)
        discard;
#endif
#ifdef PASS_Depth
    fragColor = vec4(encodeNormal(normal).rgb, 0.5 + 0.5 * _AOCast);
#else
    vec3 rgb = surface();
#ifndef UNFOGGED
    float clear = clarity();
    if (clear < 1.0)
        rgb = mix(skyColor(skyPoint()), rgb, clear);
#endif
    fragColor = vec4(dithered(rgb), 1.0);
#endif
}
