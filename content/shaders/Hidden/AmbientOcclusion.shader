// Looks along each surface, a short way in four directions, for something that rises from it. Whatever rises further
// than the radius allows is another building altogether and counts for nothing, which keeps impossible joins clean.
// The search runs at half the screen's size: one pixel of each square of four. The result is blurred there, only among
// pixels of one face, so that no shade crosses the edge of a building or turns a corner, and the surfaces read it at
// that size. Each pixel carries what the blur compares: its shade, its depth and the x and y of its normal.
texture _MainTex white
float _Radius 0.5
float _Intensity 0.5
cull off
depthTest always
depthWrite off

pass Occlusion
pass Across
pass Up
---
#include "include/fullscreen.glsl"
#include "include/depth.glsl"

#fragment
// The full-sized pixel that a pixel of the half-sized pictures stands for.
ivec2 fullPixel(ivec2 small) { return small * 2; }

// A visible face looks back toward the camera, so the normal's z follows from its x and y.
vec3 unpackNormal(vec4 texel) { return vec3(texel.zw, -sqrt(saturate(1.0 - dot(texel.zw, texel.zw)))); }

// How far two pixels belong to one face: 1 at one depth and facing one way; 0 from the radius and a half apart in
// depth, or round a corner, where the shade of a floor must not spill onto the wall that casts it.
float sameFace(float depth, vec3 normal, vec4 other) {
    return saturate(1.5 - abs(depth - other.y) / _Radius) * step(0.8, dot(normal, unpackNormal(other)));
}

#ifdef PASS_Occlusion
// `offset` lies along the surface, in view space.
ivec2 pixelAt(ivec2 from, vec3 offset) {
    vec2 size = vec2(textureSize(_CameraDepthTexture, 0));
    ivec2 pixel = ivec2(vec2(from) + 0.5 + offset.xy * 0.5 * _Projection[1][1] * size.y);
    return clamp(pixel, ivec2(0), ivec2(size) - 1);
}

// How far what is seen there stands out of the surface, in radii.
float rise(ivec2 from, vec3 offset, float depth, float facing) {
    float found = viewDepth(texelFetch(_CameraDepthTexture, pixelAt(from, offset), 0).r);
    return (depth + offset.z - found) * facing / _Radius;
}

// Only a wall counts, since a post or a figure would leave an echo on the floor. A wall looks back at this pixel,
// and is half as high when seen half way up.
float corner(ivec2 from, vec3 offset, float depth, float facing) {
    float height = rise(from, offset, depth, facing);
    if (height < 0.1 || height > 1.15)
        return 0.0;
    vec4 found = texelFetch(_CameraNormalsTexture, pixelAt(from, offset), 0);
    float wall = step(0.9, found.a) * step(0.97 * _Radius, dot(1.0 - found.xyz * 2.0, offset));
    float halfWay = rise(from, offset * (1.0 - 0.5 * height), depth, facing);
    return wall * saturate(2.0 - 10.0 * abs(halfWay - 0.5 * height)) * (height - 0.1) * (height - 0.1);
}

void main() {
    ivec2 from = fullPixel(ivec2(gl_FragCoord.xy));
    vec4 encoded = texelFetch(_CameraNormalsTexture, from, 0);
    float depth = viewDepth(texelFetch(_CameraDepthTexture, from, 0).r);
    vec3 normal = normalize(encoded.xyz * 2.0 - 1.0);
    float shade = 0.0;
    if (encoded.a > 0.25) {
        vec3 axis = abs(dot(normal, _View[1].xyz)) > 0.9 ? _View[0].xyz : _View[1].xyz;
        vec3 across = normalize(cross(normal, axis)) * _Radius;
        vec3 along = cross(normal, across);
        float facing = max(-normal.z, 0.0);
        shade = corner(from, across, depth, facing) + corner(from, -across, depth, facing);
        shade += corner(from, along, depth, facing) + corner(from, -along, depth, facing);
    }
    fragColor = vec4(1.0 - _Intensity * shade / (0.7 + 0.4 * shade), depth, normal.xy);
}
#endif

#if defined(PASS_Across) || defined(PASS_Up)
void main() {
#ifdef PASS_Across
    ivec2 stride = ivec2(1, 0);
#else
    ivec2 stride = ivec2(0, 1);
#endif
    ivec2 here = ivec2(gl_FragCoord.xy);
    ivec2 last = textureSize(_MainTex, 0) - 1;
    vec4 centre = texelFetch(_MainTex, here, 0);
    vec4 found[5];
    bool even = true;
    for (int i = 0; i < 5; i++) {
        found[i] = texelFetch(_MainTex, clamp(here + stride * (i - 2), ivec2(0), last), 0);
        even = even && found[i].x == centre.x;
    }
    // Where all five have one shade, as over most of the picture, any weighing of them gives that shade back.
    if (even) {
        fragColor = centre;
        return;
    }
    vec3 normal = unpackNormal(centre);
    vec2 sum = vec2(0.0);
    for (int i = 0; i < 5; i++)
        sum += vec2(found[i].x, 1.0) * float(3 - abs(i - 2)) * sameFace(centre.y, normal, found[i]);
    fragColor = vec4(sum.x / sum.y, centre.yzw);
}
#endif
