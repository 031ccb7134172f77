// Two opaque colours, from the bottom to the top of a mesh that is one unit high about its origin.
color _ColorA #000000 // bottom
color _ColorB #ffffff // top
cull off
---
#include "include/sky.glsl"
varying float height;

#vertex
void main() {
    height = aPosition.y + 0.5;
    gl_Position = toClip(worldPosition());
}

#fragment
void main() { fragColor = vec4(dithered(mix(_ColorA.rgb, _ColorB.rgb, saturate(height))), 1.0); }
