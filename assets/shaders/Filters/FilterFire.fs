#version 330
// Flames licking up from the bottom edge over the picture, with a warm glow above them.
// _Value: whether the flames are there; _Value2: how opaque they are.

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform float _TimeX;
uniform float _Value;
uniform float _Value2;
uniform vec4 _ScreenResolution;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
               mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

float fbm(vec2 p)
{
    float v = 0.0, a = 0.5;
    for (int i = 0; i < 5; i++) { v += a * noise(p); p = p * 2.03 + vec2(1.7, 9.2); a *= 0.5; }
    return v;
}

void main()
{
    vec4 src = texture(texture0, fragTexCoord);
    float strength = clamp(_Value, 0.0, 1.0) * clamp(_Value2, 0.0, 1.0);
    if (strength <= 0.0) { finalColor = src; return; }

    vec2 res = max(_ScreenResolution.xy, vec2(1.0));
    float aspect = res.x / res.y;
    vec2 uv = fragTexCoord;              // y is 0 at the bottom of the picture
    float t = _TimeX;

    // Two layers of noise scrolling upwards, the second bending the first, give moving tongues.
    vec2 p = vec2(uv.x * aspect * 3.2, uv.y * 3.0 - t * 2.4);
    float bend = fbm(p * 0.7 + vec2(0.0, -t * 0.8));
    float n = fbm(p + vec2(bend * 1.4, 0.0));
    float shape = n * 1.35 - uv.y * 1.55 + 0.42;
    float fire = smoothstep(0.0, 0.85, shape);

    vec3 flame = vec3(0.85, 0.12, 0.02) * smoothstep(0.0, 0.35, fire)
               + vec3(0.15, 0.50, 0.05) * smoothstep(0.25, 0.65, fire)
               + vec3(0.00, 0.30, 0.45) * smoothstep(0.65, 1.00, fire);
    float cover = clamp(fire * 1.6, 0.0, 1.0) * strength;

    // The room takes on the fire's light, more so near the flames.
    vec3 lit = src.rgb * mix(vec3(1.0), vec3(1.15, 0.72, 0.5), strength * (0.35 + 0.45 * (1.0 - uv.y)));
    // Sparks drifting up.
    vec2 cell = vec2(uv.x * aspect * 22.0, uv.y * 22.0 - t * 5.0);
    float spark = step(0.985, hash(floor(cell))) * smoothstep(0.35, 0.0, length(fract(cell) - 0.5)) * (1.0 - uv.y);

    vec3 rgb = mix(lit, flame, cover) + vec3(1.0, 0.6, 0.2) * spark * strength;
    finalColor = vec4(rgb, max(src.a, cover));
}
