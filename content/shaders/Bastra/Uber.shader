// The world's surfaces. Colour does the lighting: each face takes the tint of the axis that it looks along.
keywords TEXTURE_ON GLOW_ON

color _Color #ffffff
color _XColor #b9aec4
color _YColor #ffffff
color _ZColor #dcd0d6

// With TEXTURE_ON. The second texture fades in over the first while materials blend.
texture _MainTex white
texture _MainTexLerpTex white
float _MainTexLerpValue 0
vector _UVRemap 0 1 0 1 // x min, x max, y min, y max

// With GLOW_ON.
color _GlowColor #ffffff
float _GlowAmount 0
float _GlowInteractive 0
texture _GlowMask white
texture _GlowMaskLerp white
float _GlowMaskLerpValue 0

color _AOColor #6b6080
float _AODepthOffset 0 // moves the surface away from the camera in the pre-pass alone
int _LightLayer -1

pass Main
pass Depth
---
uniform sampler2D _AmbientOcclusionTexture;
uniform float _DisableAO;

varying vec3 normal;
varying vec4 color;
varying vec2 uv;

#vertex
void main() {
    vec3 world = worldPosition();
#ifdef PASS_Depth
    world += _CameraForward * _AODepthOffset;
#endif
    normal = worldNormal();
    vec3 weights = normal * normal;
    // Chunks and walkways leave unpainted vertices pure black.
    color = (aColor.rgb == vec3(0.0) ? objectTint() : vertexColor()) * _Color;
    color.rgb *= weights.x * _XColor.rgb + weights.y * _YColor.rgb + weights.z * _ZColor.rgb;
    uv = mix(_UVRemap.xz, _UVRemap.yw, aUV0.xy);
    gl_Position = toClip(world);
}

#fragment
vec4 crossFade(sampler2D from, vec4 fromTiling, sampler2D to, vec4 toTiling, float t) {
    return mix(texture(from, tile(uv, fromTiling)), texture(to, tile(uv, toTiling)), t);
}

vec3 surface() {
    vec3 rgb = color.rgb;
#ifdef TEXTURE_ON
    rgb *= crossFade(_MainTex, _MainTex_Tiling, _MainTexLerpTex, _MainTexLerpTex_Tiling, _MainTexLerpValue).rgb;
#endif
    float openness = max(texture(_AmbientOcclusionTexture, screenUV()).r, saturate(_DisableAO));
    rgb *= mix(_AOColor.rgb, vec3(1.0), openness);
#ifdef GLOW_ON
    vec4 mask = crossFade(_GlowMask, _GlowMask_Tiling, _GlowMaskLerp, _GlowMaskLerp_Tiling, _GlowMaskLerpValue);
    rgb += _GlowColor.rgb * mask.rgb * mask.a * _GlowAmount;
#endif
    return rgb;
}

void main() {
#ifdef PASS_Depth
    fragColor = encodeNormal(normal);
#else
    fragColor = vec4(surface(), 1.0);
#endif
}
