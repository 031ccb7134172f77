// One flat, opaque colour under a tint that scripts may cycle.
color _Color #ffffff
color _TintColor #ffffff
---
#include "include/unlit.glsl"

#fragment
void main() { fragColor = color * _TintColor; }
