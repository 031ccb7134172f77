// The lights that ScreenSpaceLightingManager publishes. They are measured across the screen and ignore depth, so both
// sides of an impossible join are lit alike.

// One block, so that the lights go to the graphics card as a single buffer.
layout(std140) uniform Lights {
    int _lightCount;
    vec4 _lightPositions[64];  // turned into the view but not moved with it; w is the hardness of the edge
    vec4 _lightColors[64];     // a is the reach, in world units
    vec4 _lightLayerMasks[64];
};

#fragment
vec3 lightAt(vec2 turnedPosition, int layers) {
    vec3 sum = vec3(0.0);
    for (int i = 0; i < _lightCount; i++) {
        if ((int(_lightLayerMasks[i].x) & layers) == 0)
            continue;
        float inside = 1.0 - distance(turnedPosition, _lightPositions[i].xy) / max(_lightColors[i].a, 1e-4);
        float strength = saturate(inside / max(1.0 - _lightPositions[i].w, 0.02));
        sum += _lightColors[i].rgb * strength * strength;
    }
    return sum;
}
