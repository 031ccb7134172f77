// Blurs occlusion across changes of depth, but not around corners, so that it runs on over an impossible join.
texture _MainTex white
vector _AOParams 1 1 0 0 // pixels between samples, across and up
cull off
depthTest always
depthWrite off

pass HorizontalBlur
pass VerticalBlur
---
#include "include/fullscreen.glsl"
#include "include/depth.glsl"

#fragment
void main() {
#ifdef PASS_HorizontalBlur
    vec2 stride = vec2(_AOParams.x * _TargetSize.z, 0.0);
#else
    vec2 stride = vec2(0.0, _AOParams.y * _TargetSize.w);
#endif
    vec3 normal = sceneNormal(uv);
    vec2 sum = vec2(0.0);
    for (int i = -2; i <= 2; i++) {
        vec2 at = uv + stride * float(i);
        float weight = float(3 - abs(i)) * step(0.8, dot(normal, sceneNormal(at)));
        sum += vec2(texture(_MainTex, at).r, 1.0) * weight;
    }
    fragColor = vec4(vec3(sum.x / sum.y), 1.0);
}
