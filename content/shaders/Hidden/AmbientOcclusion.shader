// Looks along each surface, a short way in four directions, for something that rises from it. Whatever rises further
// than the radius allows is another building altogether and counts for nothing, which keeps impossible joins clean.
float _Radius 0.5
float _Intensity 0.5
cull off
depthTest always
depthWrite off
---
#include "include/fullscreen.glsl"
#include "include/depth.glsl"

#fragment
// How far what is seen at `offset` (along the surface, in view space) stands out of the surface, in radii.
float rise(vec3 offset, float depth, float facing) {
    ivec2 pixel = ivec2(gl_FragCoord.xy + offset.xy * 0.5 * _Projection[1][1] * _TargetSize.y);
    pixel = clamp(pixel, ivec2(0), ivec2(_TargetSize.xy) - 1);
    return (depth + offset.z - viewDepth(texelFetch(_CameraDepthTexture, pixel, 0).r)) * facing / _Radius;
}

// A wall rises evenly from its foot. A second look, half way up, tells it from a post or a figure, which would
// otherwise leave an echo on the floor.
float corner(vec3 offset, float depth, float facing) {
    float height = rise(offset, depth, facing);
    if (height < 0.1 || height > 1.15)
        return 0.0;
    float halfWay = rise(offset * (1.0 - 0.5 * height), depth, facing);
    float wall = saturate(2.0 - 10.0 * abs(halfWay - 0.5 * height));
    return wall * (height - 0.1) * (height - 0.1);
}

void main() {
    vec4 encoded = texelFetch(_CameraNormalsTexture, ivec2(gl_FragCoord.xy), 0);
    float shade = 0.0;
    if (encoded.a > 0.5) {
        float depth = viewDepth(texelFetch(_CameraDepthTexture, ivec2(gl_FragCoord.xy), 0).r);
        vec3 normal = normalize(encoded.xyz * 2.0 - 1.0);
        vec3 axis = abs(dot(normal, _View[1].xyz)) > 0.9 ? _View[0].xyz : _View[1].xyz;
        vec3 across = normalize(cross(normal, axis)) * _Radius;
        vec3 along = cross(normal, across);
        float facing = max(-normal.z, 0.0);
        shade = corner(across, depth, facing) + corner(-across, depth, facing);
        shade += corner(along, depth, facing) + corner(-along, depth, facing);
    }
    fragColor = vec4(1.0 - _Intensity * shade / (0.7 + 0.4 * shade));
}
