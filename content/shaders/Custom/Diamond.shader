// A diamond of the way into a chapter: cut like a gem while it is small, and plain by the time it fills the screen.
color _Color #ffffff
float _Scale 1
queue overlay
cull off
depthTest always
depthWrite off
---
varying vec2 uv;

#vertex
void main() {
    uv = aUV0.xy;
    gl_Position = toClip(worldPosition());
}

#fragment
void main() {
    float cut = 1.0 - smoothstep(0.3, 1.2, _Scale);
    float toEdge = (0.5 - max(abs(uv.x), abs(uv.y))) * _Scale;
    float facet = 0.035 * sign(uv.x + uv.y) + 0.02 * sign(uv.y - uv.x);
    float rim = 1.0 - smoothstep(0.001, 0.002, toEdge);
    fragColor = vec4(mix(_Color.rgb * (1.0 + facet * cut), vec3(1.0), 0.8 * rim * cut), 1.0);
}
