// A line of inlay that lights up as power fills it. The mesh's red channel is a half at the fill's front.
color _Color #00000040
color _GlowColor #ffe9a8
queue transparent
blend alpha
cull off
depthWrite off
depthBias -1
---
varying float fill;

#vertex
void main() {
    fill = (aColor.r * 255.0 - 1.0) / 254.0;
    gl_Position = toClip(worldPosition());
}

#fragment
void main() { fragColor = fill >= 0.499 ? _GlowColor : _Color; }
