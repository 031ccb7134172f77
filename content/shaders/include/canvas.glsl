// The vertex stage of everything on a canvas, and the test against its mask.

varying vec2 uv;
varying vec4 color;
varying vec4 insideMask; // distances from the mask's four edges

#vertex
void main() {
    uv = aUV0.xy;
    color = vertexColor() * _Color;
    insideMask = aUV1;
    gl_Position = toClip(worldPosition());
}

#fragment
float maskCoverage() {
    vec2 nearest = min(insideMask.xy, insideMask.zw);
    return step(0.0, min(nearest.x, nearest.y));
}
