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
// `offset` lies in the surface, in view space. Near a wall, the result grows evenly toward 1 in the corner.
float rise(vec3 offset, float depth, float facing) {
    ivec2 pixel = ivec2(gl_FragCoord.xy + offset.xy * 0.5 * _Projection[1][1] * _TargetSize.y);
    pixel = clamp(pixel, ivec2(0), ivec2(_TargetSize.xy) - 1);
    float found = viewDepth(texelFetch(_CameraDepthTexture, pixel, 0).r);
    float height = (depth + offset.z - found) * facing / _Radius;
    // The bias covers the error of rounding to a pixel.
    return saturate(height * 1.1 - 0.1) * saturate(6.0 - 5.0 * height);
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

        // Each pixel reaches a different way, which turns the echoes of thin things into a fine grain.
        float reach = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
        for (int i = 0; i < 2; i++) {
            float share = i == 0 ? 0.4 + 0.3 * reach : 1.0 - 0.3 * reach;
            shade += rise(across * share, depth, facing) + rise(-across * share, depth, facing);
            shade += rise(along * share, depth, facing) + rise(-along * share, depth, facing);
        }
    }
    fragColor = vec4(1.0 - _Intensity * shade / (0.8 + 0.6 * shade));
}
