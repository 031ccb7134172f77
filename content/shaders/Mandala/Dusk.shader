// Brings night over the whole view, in the sky's own hue, but for a pool of light around its object.
float _MaxAlpha 1     // what a graph fades
vector _Pool 0.2 2.6 0 0 // where night begins and where it is complete, in units from the object
queue 3400
cull off
depthTest always
depthWrite off

pass Tint  // pale things would turn grey under the veil alone
blend multiply
pass Veil
blend alpha
---
#include "include/sky.glsl"
varying vec2 fromPool;

#vertex
void main() {
    gl_Position = vec4(aPosition.xy * 2.0, 0.0, 1.0);
    fromPool = (gl_Position.xy - toClip(_Model[3].xyz).xy) / vec2(_Projection[0][0], _Projection[1][1]);
}

#fragment
void main() {
    vec3 hue = _SkyTop.rgb / max(max(_SkyTop.r, _SkyTop.g), max(_SkyTop.b, 0.01));
    float pool = 1.0 - smoothstep(_Pool.x, _Pool.y, length(fromPool));
    pool *= pool;
#ifdef PASS_Tint
    vec3 tint = mix(hue * 0.25 + vec3(0.42, 0.36, 0.7), vec3(0.95, 0.84, 0.76), pool);
    fragColor = vec4(mix(vec3(1.0), tint, _MaxAlpha), 1.0);
#else
    vec3 night = hue * hue * vec3(0.09, 0.07, 0.11) + vec3(0.02, 0.01, 0.07);
    float depth = mix(0.5, 0.94, smoothstep(-2.5, 3.5, fromPool.y)) * (1.0 - 0.8 * pool);
    fragColor = vec4(dithered(night), depth * _MaxAlpha);
#endif
}
