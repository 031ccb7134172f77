// Pushes the fluid along a thing's up, in a jet that wags a little.
cull off
---
varying vec2 current;

#vertex
void main() {
    vec2 along = normalize((mat3(_View) * objectToWorld()[1].xyz).xy);
    current = 45.0 * (along + vec2(-along.y, along.x) * 0.7 * sin(_Time * 2.3 + objectToWorld()[3].x));
    gl_Position = toClip(worldPosition());
}

#fragment
void main() { fragColor = vec4(current, 0.0, 1.0); }
