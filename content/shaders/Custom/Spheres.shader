// The spheres of SdfManager, as one luminous body that the buildings sink into. It covers the view whatever its pose.
color _Color #ffe9b8c0
color _RimColor #ffffff
float _Blend 0.5    // how far apart two spheres begin to run together
float _Softness 0.6 // the depth over which it fades against a wall
queue transparent
blend alpha
cull off
depthTest always
depthWrite off
---
#include "include/depth.glsl"

uniform vec4 _sdfPositions[64]; // turned into the view but not moved with it; w is the radius
uniform int _sdfCount;

varying vec3 eye;

#vertex
// The quad covers only the spheres' box on the screen, with room for their blending, and nothing while none has a
// radius: a pass over the whole view is a large share of a frame on a software rasteriser.
void main() {
    vec2 low = vec2(1e4);
    vec2 high = vec2(-1e4);
    for (int i = 0; i < _sdfCount; i++) {
        vec4 sphere = _sdfPositions[i];
        if (sphere.w > 0.0) {
            low = min(low, sphere.xy - sphere.w - _Blend);
            high = max(high, sphere.xy + sphere.w + _Blend);
        }
    }
    vec2 scale = vec2(_Projection[0][0], _Projection[1][1]);
    vec2 corner = (mix(low, high, aPosition.xy + 0.5) + _View[3].xy) * scale;
    gl_Position = vec4(low.x > high.x ? vec2(-2.0) : clamp(corner, -1.0, 1.0), 0.0, 1.0);
    eye = vec3(gl_Position.xy / scale, 0.0) - _View[3].xyz;
}

#fragment
void main() {
    float away = 1e4;
    float front = 0.0;
    for (int i = 0; i < _sdfCount; i++) {
        vec4 sphere = _sdfPositions[i];
        if (sphere.w <= 0.0)
            continue;
        float fromCentre = distance(eye.xy, sphere.xy);
        float edge = fromCentre - sphere.w;
        float share = saturate(0.5 + 0.5 * (away - edge) / _Blend);
        away = mix(away, edge, share) - _Blend * share * (1.0 - share);
        front = mix(front, sphere.z - sqrt(max(sphere.w * sphere.w - fromCentre * fromCentre, 0.0)), share);
    }
    float cover = saturate(0.5 - away * 0.5 * _Projection[1][1] * _TargetSize.y);
    if (cover == 0.0)
        discard;
    float clear = saturate((eye.z + sceneDepth(screenUV()) - front) / _Softness);
    float rim = saturate(1.0 + away * 2.5);
    vec4 color = mix(_Color, _RimColor, rim * rim);
    fragColor = vec4(color.rgb, color.a * cover * clear);
}
