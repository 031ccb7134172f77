// Images under a soft mask.
color _Color #ffffff
texture _MainTex white
int _SoftMaskableEnabled 0
vector _SoftMaskRectMin 0 0 0 0
vector _SoftMaskRectMax 0 0 0 0
vector _SoftMaskResolution 1080 1920 0 0
texture _SoftMaskTexture white
queue transparent
blend alpha
cull off
depthTest always
depthWrite off
---
#include "include/canvas.glsl"
#include "include/soft-mask.glsl"

#fragment
void main() {
    fragColor = texture(_MainTex, uv) * color * vec4(1.0, 1.0, 1.0, maskCoverage() * softMaskCoverage());
}
