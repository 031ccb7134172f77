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
// `offset` lies along the surface, in view space.
ivec2 pixelAt(vec3 offset) {
    ivec2 pixel = ivec2(gl_FragCoord.xy + offset.xy * 0.5 * _Projection[1][1] * _TargetSize.y);
    return clamp(pixel, ivec2(0), ivec2(_TargetSize.xy) - 1);
}

// How far what is seen there stands out of the surface, in radii.
float rise(vec3 offset, float depth, float facing) {
    return (depth + offset.z - viewDepth(texelFetch(_CameraDepthTexture, pixelAt(offset), 0).r)) * facing / _Radius;
}

// Only a wall counts, since a post or a figure would leave an echo on the floor. A wall looks back at this pixel,
// and is half as high when seen half way up.
float corner(vec3 offset, float depth, float facing) {
    float height = rise(offset, depth, facing);
    if (height < 0.1 || height > 1.15)
        return 0.0;
    vec4 found = texelFetch(_CameraNormalsTexture, pixelAt(offset), 0);
    float wall = step(0.9, found.a) * step(0.97 * _Radius, dot(1.0 - found.xyz * 2.0, offset));
    float halfWay = rise(offset * (1.0 - 0.5 * height), depth, facing);
    return wall * saturate(2.0 - 10.0 * abs(halfWay - 0.5 * height)) * (height - 0.1) * (height - 0.1);
}

void main() {
    vec4 encoded = texelFetch(_CameraNormalsTexture, ivec2(gl_FragCoord.xy), 0);
    float shade = 0.0;
    if (encoded.a > 0.25) {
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
