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

    // Noise stretched upwards and scrolling up, bent sideways by a slower layer, gives licking tongues.
    vec2 p = vec2(uv.x * aspect * 4.0, uv.y * 2.4 - t * 2.6);
    float bend = fbm(vec2(uv.x * aspect * 1.5, uv.y * 1.2 - t * 0.9));
    float n = fbm(p + vec2(bend * 1.8, 0.0));
    // The flames are tallest where a slow wave along the bottom edge lifts them.
    float reach = 0.55 + 0.25 * fbm(vec2(uv.x * aspect * 1.2 + t * 0.3, t * 0.4));
    float shape = n * 1.5 - uv.y / reach + 0.12;
    float fire = clamp(shape, 0.0, 1.0);

    vec3 flame = vec3(0.75, 0.08, 0.02) * smoothstep(0.00, 0.30, fire)
               + vec3(0.25, 0.32, 0.00) * smoothstep(0.25, 0.60, fire)
               + vec3(0.00, 0.38, 0.08) * smoothstep(0.55, 0.85, fire)
               + vec3(0.00, 0.08, 0.30) * smoothstep(0.92, 1.00, fire);
    // Even the hottest part keeps moving light and dark.
    flame *= 0.8 + 0.4 * n;
    float cover = smoothstep(0.02, 0.45, fire) * strength;

    // The room takes on the fire's light, more so near the flames.
    vec3 lit = src.rgb * mix(vec3(1.0), vec3(1.15, 0.72, 0.5), strength * (0.35 + 0.45 * (1.0 - uv.y)));
    // Sparks drifting up.
    vec2 cell = vec2(uv.x * aspect * 22.0, uv.y * 22.0 - t * 5.0);
    float spark = step(0.985, hash(floor(cell))) * smoothstep(0.35, 0.0, length(fract(cell) - 0.5)) * (1.0 - uv.y);

    vec3 rgb = mix(lit, flame, cover) + vec3(1.0, 0.6, 0.2) * spark * strength;
    finalColor = vec4(rgb, max(src.a, cover));
}
