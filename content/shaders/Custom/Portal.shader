// A round window, with a rim, in the middle of a quad that carries another camera's whole picture.
texture _MainTex white
color _Color #ffffff // the rim
float _Radius 2      // world units
queue transparent
blend alpha
depthWrite off
---
varying vec2 uv;
varying vec2 offset;

#vertex
void main() {
    uv = aUV0.xy;
    offset = aPosition.xy * vec2(length(_Model[0].xyz), length(_Model[1].xyz));
    gl_Position = toClip(worldPosition());
}

#fragment
void main() {
    float inside = (_Radius - length(offset)) / fwidth(offset.x);
    if (inside < 0.0) discard;
    fragColor = vec4(mix(_Color.rgb, texture(_MainTex, uv).rgb, saturate(inside - 3.0)), saturate(inside));
}
