// Stamps a picture into the occlusion. The passes are in the order of AOPatch.PatchMode.
keywords DEPTH_TEST_ON
texture _MainTex white
vector _Levels 0 1 0.5 0     // input black, input white, midtone
vector _OutputLevels 0 1 0 0
cull off
depthTest always
depthWrite off

pass Multiplicative
blend multiply
pass Maximum
blend maximum
pass Minimum
blend minimum
pass Replace
blend opaque
---
#include "include/depth.glsl"

varying vec2 uv;

#vertex
void main() {
    uv = aUV0.xy;
    gl_Position = toClip(worldPosition());
}

#fragment
void main() {
#ifdef DEPTH_TEST_ON
    // A patch usually lies right on the surface that it mends.
    if (viewDepth(gl_FragCoord.z) > sceneDepth(screenUV()) + 0.05)
        discard;
#endif
    float level = saturate((texture(_MainTex, uv).r - _Levels.x) / max(_Levels.y - _Levels.x, 1e-4));
    level = pow(level, log(0.5) / log(clamp(_Levels.z, 0.01, 0.99)));
    fragColor = vec4(vec3(mix(_OutputLevels.x, _OutputLevels.y, level)), 1.0);
}
