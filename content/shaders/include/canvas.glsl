// The vertex stage of everything on a canvas, and the test against its mask.

varying vec2 uv;
varying vec4 color;
varying vec4 insideMask; // distances from the mask's four edges
// From -0.5 to 0.5 across the target. Use it here rather than screenUV(), which the software driver leaves upside down
// in a capture that follows a draw to the window.
varying vec2 fromCentre;

#vertex
void main() {
    uv = aUV0.xy;
    color = vertexColor() * _Color;
    insideMask = aUV1;
    gl_Position = toClip(worldPosition());
    fromCentre = 0.5 * gl_Position.xy / gl_Position.w;
}

#fragment
float maskCoverage() {
    vec2 nearest = min(insideMask.xy, insideMask.zw);
    return step(0.0, min(nearest.x, nearest.y));
}
