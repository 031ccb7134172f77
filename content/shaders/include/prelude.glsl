// Every shader starts with this. Matrices multiply on the left: _ViewProjection * point.

uniform mat4 _Model;
uniform mat4 _View; // x right, y up, z away from the camera
uniform mat4 _Projection;
uniform mat4 _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec3 _CameraForward;
uniform vec4 _TargetSize; // width, height, 1 / width, 1 / height
uniform float _Time;
uniform float _UnscaledTime;
uniform vec4 _Tint;

float saturate(float x) { return clamp(x, 0.0, 1.0); }
vec3 saturate(vec3 x) { return clamp(x, 0.0, 1.0); }

// Applies a texture's scale and offset: tile(uv, _MainTex_Tiling).
vec2 tile(vec2 uv, vec4 tiling) { return uv * tiling.xy + tiling.zw; }

#vertex
// Declare what passes to the fragment stage once, above both stages: varying vec2 uv;
#define varying out

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec4 aUV0;
layout(location = 4) in vec4 aUV1;
layout(location = 5) in vec4 aUV2;
layout(location = 6) in vec4 aUV3;

#ifdef INSTANCED
layout(location = 7) in mat4 aInstance;
layout(location = 11) in vec4 aInstanceTint;
mat4 objectToWorld() { return _Model * aInstance; }
vec4 objectTint() { return _Tint * aInstanceTint; }
#elif defined(BONES)
// Each part's placement in the world, as four rows, picked by the part index in aUV3.x. It stands in for _Model
// whole, so that a part lands exactly where a renderer of its own would have put it.
uniform vec4 _Bones[64];
mat4 objectToWorld() {
    int part = int(aUV3.x) * 4;
    return mat4(_Bones[part], _Bones[part + 1], _Bones[part + 2], _Bones[part + 3]);
}
vec4 objectTint() { return _Tint; }
#else
mat4 objectToWorld() { return _Model; }
vec4 objectTint() { return _Tint; }
#endif

vec4 vertexColor() { return aColor * objectTint(); }

vec3 worldPosition() { return (objectToWorld() * vec4(aPosition, 1.0)).xyz; }

// By the cofactors, which stay right under uneven scale; the sign undoes a mirror.
vec3 worldNormal() {
    mat3 m = mat3(objectToWorld());
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 normal = cofactors * aNormal * sign(dot(m[0], cofactors[0]));
    return normal / max(length(normal), 1e-20);
}

vec4 toClip(vec3 world) { return _ViewProjection * vec4(world, 1.0); }

#fragment
#define varying in

out vec4 fragColor;

// This pixel's place in the target, from 0 to 1: for reading screen-sized textures.
vec2 screenUV() { return gl_FragCoord.xy * _TargetSize.zw; }

// What a Depth pass writes.
vec4 encodeNormal(vec3 worldNormal) { return vec4(normalize(mat3(_View) * worldNormal) * 0.5 + 0.5, 1.0); }
