// The vertex stage of a shader used with CommandList.Blit. Include it first.

varying vec2 uv;

#vertex
void main() {
    uv = aUV0.xy;
    gl_Position = vec4(aPosition.xy, 0.0, 1.0);
}
