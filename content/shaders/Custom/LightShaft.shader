// Rays on the quads of a LightShaftMesh. They spread and fade as they go.
color _Color #ffffff
float _Flare 1 // how much wider they are at the far end
queue transparent
blend premultiplied
cull off
depthWrite off
---
varying vec3 spread; // the place across the quad times its width there, that width, and the way gone
varying float place;

#vertex
void main() {
    float width = 1.0 + _Flare * aUV0.y;
    spread = vec3(aUV0.x * width, width, aUV0.y);
    place = aPosition.x * width;
    gl_Position = toClip((objectToWorld() * vec4(place, aPosition.yz, 1.0)).xyz);
}

#fragment
void main() {
    float across = sin(3.14159 * saturate(spread.x / spread.y));
    float along = (1.0 - spread.z) * (1.0 - spread.z) * smoothstep(0.0, 0.03, spread.z);
    float drift = 0.85 + 0.15 * sin(3.0 * place / spread.y + 0.8 * _Time);
    float alpha = 0.62 * _Color.a * sqrt(max(across, 0.0)) * along * drift;
    fragColor = vec4(_Color.rgb * alpha, 0.4 * alpha);
}
