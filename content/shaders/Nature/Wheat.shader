// Stalks of wheat: flat, turned to the camera, bowed by gusts that roll across the field and by whatever parts it.

color _RootColor #8a5a48
color _StrawColor #e8a850
color _EarColor #ffe094
vector _Wind 0.2 0 -0.1 0 // how far a full gust carries an ear
float _WindSpeed 0.23     // gusts a second

keywords UNFOGGED
// Taken while nothing parts the field. A software rasteriser pays for the loop over the partings at every corner
// even when there are none.
keywords UNPARTED

cull off
---
#include "include/sky.glsl"

uniform vec4 _Partings[16]; // xyz: the place; w: how far it reaches
uniform int _PartingCount;
uniform vec4 _MistAnchor;
uniform vec2 _MistRange;

varying vec3 paint;
varying float clarity;

#vertex
vec3 parting(vec3 root) {
#ifdef UNPARTED
    return vec3(0.0);
#endif
    vec3 push = vec3(0.0);
    for (int i = 0; i < _PartingCount; i++) {
        vec3 away = root - _Partings[i].xyz;
        float gap = max(length(away), 1e-3);
        push += away / gap * (1.0 - smoothstep(0.35, 1.0, gap / max(_Partings[i].w, 1e-3)));
    }
    push.y = 0.0;
    return push / max(length(push), 1.0);
}

void main() {
    // Each stalk's root and upright come with its corners: the outline's own place is aPosition.
    vec3 root = aUV0.xyz;
    vec3 upright = aUV1.xyz;
    float height = length(upright);
    float along = aPosition.y;
    float chance = fract(sin(dot(root.xz, vec2(12.9898, 78.233))) * 437.585);

    float time = _Time * _WindSpeed;
    vec4 waves = swell(vec4(root.x * 0.23 - root.z * 0.1 - time, root.x * 0.11 + root.z * 0.19 - time * 0.63, chance + time * 3.0, 0.0));
    float gust = 0.5 + 0.32 * waves.x + 0.18 * waves.y;
    vec3 push = parting(root);
    vec3 bow = (_Wind.xyz * (gust + 0.12 * waves.z) + push * 0.45) * along * along;

    // A stalk keeps its length: what it gains sideways it loses in height. WheatField bounds how far this can carry a
    // stalk, gust, parting and fold together, to know when no mist can reach the field: keep the two alike.
    vec3 right = vec3(_View[0].x, _View[1].x, _View[2].x);
    vec3 world = root + upright * along * (1.0 - 2.2 * dot(bow, bow)) + (bow + right * aPosition.x) * height;

    // Ears catch the light as a gust turns them over, which is what shows the wave.
    paint = mix(_RootColor.rgb, _StrawColor.rgb, smoothstep(0.0, 0.6, along));
    paint = mix(paint, _EarColor.rgb, smoothstep(0.55, 1.0, along) * (0.35 + 0.4 * gust + 0.35 * chance));
    paint += along * along * 0.13 * smoothstep(0.55, 1.0, gust);
    paint *= 1.0 - 0.12 * length(push);

    float aboveMist = ((mat3(_View) * (world - _MistAnchor.xyz)).y - _MistRange.y) / max(_MistRange.x - _MistRange.y, 1e-4);
    clarity = mix(1.0, smoothstep(0.0, 1.0, aboveMist), _MistAnchor.w);
    gl_Position = toClip(world);
}

#fragment
void main() {
#ifdef UNFOGGED
    fragColor = vec4(paint, 1.0);
#else
    fragColor = vec4(clarity < 0.999 ? mix(skyColor(skyPoint()), paint, clarity) : paint, 1.0);
#endif
}
