// The ink's picture, shown only within a round window: fragments farther across the view from the window's centre
// than its radius are left out, and the ink thins over the last stretch inside the rim.
color _Color #ffffff
float _MaxAlpha 1
texture _MainTex white
vector _Centre 0 0 0 0 // world point of the window's centre
float _Radius 1        // world units, across the view
float _Feather 0.5     // world units inside the radius over which the ink fades out
queue transparent
blend alpha
cull off
depthWrite off
---
varying vec2 uv;
varying vec4 color;
varying vec3 world;

#vertex
void main() {
    uv = aUV0.xy;
    color = vertexColor() * _Color;
    world = worldPosition();
    gl_Position = toClip(world);
}

#fragment
void main() {
    // Only the distance across the view counts: depth along it does not move a point on the screen.
    vec3 apart = world - _Centre.xyz;
    apart -= dot(apart, _CameraForward) * _CameraForward;
    float inside = saturate((_Radius - length(apart)) / max(_Feather, 0.0001));
    if (inside <= 0.0) discard;
    fragColor = texture(_MainTex, uv) * vec4(color.rgb, color.a * _MaxAlpha * inside);
}
