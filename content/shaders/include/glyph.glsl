// Reads the glyph atlas: a distance field in which 0.5 is the outline.

#fragment
const float GLYPH_RANGE = 12.0; // texels from a value of 0 to a value of 1

// Four samples to a pixel, because light strokes are often thinner than one.
float glyphCoverage(sampler2D atlas, vec2 uv) {
    vec2 dx = dFdx(uv), dy = dFdy(uv);
    vec2 size = vec2(textureSize(atlas, 0));
    float texelsPerPixel = max(0.5 * (length(dx * size) + length(dy * size)), 1e-4);
    vec2 a = 0.125 * dx + 0.375 * dy, b = 0.375 * dx - 0.125 * dy;
    vec4 field = vec4(
        texture(atlas, uv + a).r, texture(atlas, uv - a).r,
        texture(atlas, uv + b).r, texture(atlas, uv - b).r);
    vec4 pixels = (field - 0.5) * GLYPH_RANGE / min(texelsPerPixel, GLYPH_RANGE);
    return dot(clamp(pixels * 2.0 + 0.6, 0.0, 1.0), vec4(0.25));
}
