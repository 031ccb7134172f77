// Labels that shatter, ripple or fade under a soft mask. Lengths are canvas units from the middle of the screen.
color _Color #ffffff
texture _MainTex white
float _ShardAmount 0        // from whole to gone
float _ShardAngle 45
float _ShardRate 1          // how fine the shards are
float _RippleFrom 0
float _RippleTo 0
float _RippleAmplitude 0
float _rippleFrom 0
float _rippleTo 0
float _rippleAmplitude 0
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
#include "include/glyph.glsl"
#include "include/soft-mask.glsl"

#fragment
const float SHARD_WIDTH = 14.0;
const float MAX_SHIFT = 4.0; // texels; any further would read the next glyph of the atlas

float ripple(vec2 point, float from, float to, float amplitude) {
    float within = saturate((point.x - from) / max(to - from, 1e-4));
    return amplitude * sin(within * 3.14159) * sin(point.y * 0.35 + _UnscaledTime * 5.0);
}

void main() {
    vec2 scale = _TargetSize.xy / vec2(1080.0, 1920.0);
    vec2 point = fromCentre * _TargetSize.xy / min(scale.x, scale.y);

    vec2 along = vec2(cos(radians(_ShardAngle)), sin(radians(_ShardAngle)));
    float across = dot(point, vec2(-along.y, along.x)) * _ShardRate / SHARD_WIDTH;
    float chance = fract(sin(floor(across) * 12.9898) * 43758.5453);
    float gap = saturate(_ShardAmount * (1.0 + chance));
    float shard = smoothstep(-0.1, 0.1, 1.1 - 1.2 * gap - 2.0 * abs(fract(across) - 0.5));

    vec2 shift = along * (chance - 0.5) * 2.0 * MAX_SHIFT * _ShardAmount;
    shift.x += ripple(point, _RippleFrom, _RippleTo, _RippleAmplitude);
    shift.x += ripple(point, _rippleFrom, _rippleTo, _rippleAmplitude);
    vec2 shifted = uv + clamp(shift, -MAX_SHIFT, MAX_SHIFT) / vec2(textureSize(_MainTex, 0));

    float coverage = glyphCoverage(_MainTex, shifted) * shard * maskCoverage() * softMaskCoverage();
    fragColor = vec4(color.rgb, color.a * coverage);
}
