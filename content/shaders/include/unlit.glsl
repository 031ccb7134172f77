// The vertex stage of the unlit shaders: a place, a colour and texture coordinates.

varying vec2 uv;
varying vec4 color;

#vertex
void main() {
    uv = aUV0.xy;
    color = vertexColor() * _Color;
    gl_Position = toClip(worldPosition());
}
