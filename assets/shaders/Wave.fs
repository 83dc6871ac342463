#version 330
// One sprite or interface picture drawn with a wave running through it.
// _OffsetX/Y: waves across the picture; _DistanceX/Y: how far they bend it (a share of its size);
// _WaveTimeX/Y: the waves' phases; _Alpha: transparency (0 opaque).

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Alpha;
uniform float _OffsetX;
uniform float _OffsetY;
uniform float _DistanceX;
uniform float _DistanceY;
uniform float _WaveTimeX;
uniform float _WaveTimeY;

void main()
{
    vec2 uv = fragTexCoord;
    uv.x += sin(fragTexCoord.y * _OffsetX + _WaveTimeX) * _DistanceX;
    uv.y += sin(fragTexCoord.x * _OffsetY + _WaveTimeY) * _DistanceY;
    // What bends out of the picture leaves a gap rather than a smear of its edge.
    float inside = step(0.0, uv.x) * step(uv.x, 1.0) * step(0.0, uv.y) * step(uv.y, 1.0);
    finalColor = texture(texture0, uv) * colDiffuse * fragColor * (1.0 - clamp(_Alpha, 0.0, 1.0)) * inside;
}
