// A picture broken into leaded panes, each of which catches the light in its own time.
texture _MainTex white
color _TintColor #ffffff
color _Lead #1c2044
vector _Panes 4.5 9 0 0 // how many across and up
cull off
---
varying vec2 uv;

#vertex
void main() {
    uv = aUV0.xy;
    gl_Position = toClip(worldPosition());
}

#fragment
void main() {
    vec2 lattice = uv * _Panes.xy;
    lattice = vec2(lattice.x + lattice.y, lattice.x - lattice.y);
    float seed = fract(sin(dot(floor(lattice), vec2(12.9898, 78.233))) * 43758.5453);
    vec2 inPane = abs(fract(lattice) - 0.5);
    float toLead = 0.5 - max(inPane.x, inPane.y);
    float lead = 1.0 - smoothstep(0.0, 0.015 + fwidth(lattice.x), toLead);

    vec3 rgb = texture(_MainTex, uv).rgb * (1.0 + 0.14 * (seed - 0.4) + 0.04 * sin(_Time * 0.9 + seed * 40.0));
    fragColor = vec4(mix(rgb * _TintColor.rgb, _Lead.rgb, 0.24 * lead), 1.0);
}
