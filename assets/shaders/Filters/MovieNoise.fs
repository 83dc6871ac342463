#version 330
// An old film: sepia, grain, flicker, scratches and dust that change _Value times a second, a weaving
// frame and a dark vignette. _Value2 contrast, _Value3 burnt patches, _Value4 how hard cuts jump,
// _Fade how much of it shows.

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform float _TimeX;
uniform float _Value;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform float _Fade;
uniform vec4 _ScreenResolution;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

void main()
{
    float fade = clamp(_Fade, 0.0, 1.0);
    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    float fps = max(_Value, 1.0);
    float frame = floor(_TimeX * fps);   // everything random holds for one film frame

    // The frame weaves a little, and now and then a cut makes it jump.
    vec2 uv = fragTexCoord;
    float weave = (hash(vec2(frame, 1.3)) - 0.5) * 0.006;
    float cut = step(0.94, hash(vec2(frame, 7.7))) * (hash(vec2(frame, 3.1)) - 0.5) * 0.06;
    uv.y = clamp(uv.y + (weave + cut) * _Value4 * fade, 0.0, 1.0);
    uv.x = clamp(uv.x + (hash(vec2(frame, 4.2)) - 0.5) * 0.003 * _Value4 * fade, 0.0, 1.0);
    vec4 src = texture(texture0, uv);

    float l = dot(src.rgb, vec3(0.299, 0.587, 0.114));
    vec3 c = vec3(l) * vec3(1.08, 0.93, 0.72);
    c = (c - 0.5) * (0.75 + 0.5 * _Value2) + 0.5;
    c *= 1.0 + (hash(vec2(frame, 2.0)) - 0.5) * 0.28;                       // flicker
    c += (hash(floor(fragTexCoord * res * 0.5) + frame * 13.1) - 0.5) * 0.24; // grain

    // Two or three scratches running down the frame, light or dark.
    for (int i = 0; i < 3; i++)
    {
        float fi = float(i);
        if (hash(vec2(frame, 20.0 + fi)) < 0.35) continue;
        float x = hash(vec2(frame, 30.0 + fi)) + sin(fragTexCoord.y * 6.0 + fi) * 0.004;
        float w = (0.8 + 1.5 * hash(vec2(frame, 40.0 + fi))) / res.x;
        float line = 1.0 - smoothstep(0.0, w, abs(fragTexCoord.x - x));
        c = mix(c, hash(vec2(fi, frame)) > 0.5 ? vec3(0.95, 0.9, 0.8) : vec3(0.12, 0.09, 0.06), line * 0.75);
    }
    // Dust: a few dark specks.
    vec2 cell = floor(fragTexCoord * vec2(24.0, 14.0));
    vec2 speck = fract(fragTexCoord * vec2(24.0, 14.0)) - vec2(hash(cell + frame), hash(cell - frame));
    c *= 1.0 - step(0.996, hash(cell * 1.7 + frame)) * smoothstep(0.12, 0.0, length(speck * vec2(1.0, 0.6)));

    // Burnt patches blooming from a corner of the frame.
    vec2 at = vec2(hash(vec2(frame, 5.0)), hash(vec2(frame, 6.0)));
    c += vec3(1.0, 0.55, 0.2) * smoothstep(0.45, 0.0, length(fragTexCoord - at)) * clamp(_Value3, 0.0, 1.0);

    vec2 d = fragTexCoord - 0.5;
    c *= clamp(1.0 - dot(d, d) * 1.9, 0.0, 1.0);                             // vignette

    finalColor = vec4(mix(src.rgb, clamp(c, 0.0, 1.0), fade), src.a);
}
