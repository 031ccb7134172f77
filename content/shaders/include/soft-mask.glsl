// The alpha of a soft mask's picture here. Its rectangle is measured from the middle of the screen, with the whole
// screen as large as _SoftMaskResolution.

#fragment
float softMaskCoverage() {
    if (_SoftMaskableEnabled == 0)
        return 1.0;
    vec2 point = _SoftMaskResolution.xy * fromCentre;
    vec2 size = max(_SoftMaskRectMax.xy - _SoftMaskRectMin.xy, 1e-4);
    return texture(_SoftMaskTexture, (point - _SoftMaskRectMin.xy) / size).a;
}
