// Reads the pre-pass of a camera that has needsDepthNormals.

uniform sampler2D _CameraDepthTexture;
uniform sampler2D _CameraNormalsTexture;

// From a depth-buffer value to the distance along the camera's axis, for any projection.
float viewDepth(float bufferDepth) {
    float z = bufferDepth * 2.0 - 1.0;
    return (_Projection[3][2] - z * _Projection[3][3]) / (z * _Projection[2][3] - _Projection[2][2]);
}

float sceneDepth(vec2 uv) { return viewDepth(texture(_CameraDepthTexture, uv).r); }

// In view space.
vec3 sceneNormal(vec2 uv) { return texture(_CameraNormalsTexture, uv).xyz * 2.0 - 1.0; }
