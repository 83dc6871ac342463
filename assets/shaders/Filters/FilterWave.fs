#version 330
// The whole picture wavers as in a dream; _WaveIntensity is how far it bends (0: not at all).

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform float _WaveIntensity;
uniform float _TimeX;
uniform vec4 _ScreenResolution;

// Folds coordinates that leave the picture back into it, so its edges do not smear.
vec2 mirror(vec2 uv) { return 1.0 - abs(1.0 - abs(uv)); }

void main()
{
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    float aspect = res.x / res.y;
    float amp = max(_WaveIntensity, 0.0) * 0.0005;    // at 32 about 2 % of the width
    float t = _TimeX;
    vec2 uv = fragTexCoord;

    vec2 bent = uv;
    bent.x += (sin(uv.y * 11.0 + t * 2.1) + 0.35 * sin(uv.y * 29.0 - t * 3.3)) * amp;
    bent.y += sin(uv.x * 7.0 + t * 1.6) * amp * aspect * 0.6;

    // A slight split of the colours where the picture bends most.
    vec2 split = vec2(amp * 0.15, 0.0);
    float r = texture(texture0, mirror(bent + split)).r;
    vec4 g = texture(texture0, mirror(bent));
    float b = texture(texture0, mirror(bent - split)).b;
    finalColor = vec4(r, g.g, b, g.a);
}
