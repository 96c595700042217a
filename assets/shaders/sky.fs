#version 330
// Gradient sky with a sun or moon disc and glow, cloud cover for overcast and rain, and stars.
in vec3 skyDirection;

uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyGround;
uniform vec3 sunDirection; // towards the sun
uniform vec3 sunColor;
uniform float sunSize;     // angular radius, radians
uniform float exposure;
uniform float clouds;
uniform float stars;
uniform float time;
uniform int useTexture;
uniform sampler2D texture0;
uniform int fogOn;
uniform vec3 fogColor;

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i + vec3(0, 0, 0)), hash(i + vec3(1, 0, 0)), f.x),
                   mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                   mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

float fbm(vec3 p)
{
    float v = 0.0;
    float a = 0.5;
    for (int i = 0; i < 4; i++) { v += a * noise(p); p *= 2.03; a *= 0.5; }
    return v;
}

void main()
{
    vec3 d = normalize(skyDirection);
    float h = d.y;

    vec3 col;
    if (useTexture == 1)
        col = texture(texture0, vec2(0.5, clamp(0.5 - h * 0.5, 0.0, 1.0))).rgb;
    else if (h >= 0.0)
        col = mix(skyHorizon, skyTop, pow(h, 0.45));
    else
        col = mix(skyHorizon, skyGround, pow(min(-h * 4.0, 1.0), 0.6));

    // Stars, above the horizon only, hidden by clouds: one small round point in some cells.
    if (stars > 0.0 && h > 0.0)
    {
        vec3 grid = d * 300.0;
        vec3 cell = floor(grid);
        float s = hash(cell);
        if (s > 0.975)
        {
            vec3 centre = vec3(hash(cell + 1.7), hash(cell + 3.1), hash(cell + 5.3)) * 0.6 + 0.2;
            float point = smoothstep(0.22, 0.0, length(fract(grid) - centre));
            float twinkle = 0.7 + 0.3 * sin(time * 3.0 + s * 400.0);
            col += vec3(point * (s - 0.975) * 40.0) * stars * twinkle * smoothstep(0.0, 0.25, h) * (1.0 - clouds);
        }
    }

    // Sun or moon: a disc and two glows.
    float c = dot(d, normalize(sunDirection));
    float disc = smoothstep(cos(sunSize), cos(sunSize * 0.8), c);
    float glow = pow(max(c, 0.0), 80.0) * 0.6 + pow(max(c, 0.0), 6.0) * 0.18;
    float sunVisible = 1.0 - clouds * 0.9;
    col += sunColor * (disc * 2.0 + glow) * sunVisible * step(-0.05, h);

    // Clouds: a noise layer above, from a few fair-weather puffs to an even grey overcast.
    if (clouds > 0.0)
    {
        vec2 plane = d.xz / (max(h, 0.0) + 0.12);
        float n = fbm(vec3(plane * 0.9, time * 0.02));
        float threshold = mix(0.68, 0.2, clouds);
        float cover = smoothstep(threshold, threshold + 0.25, n) * mix(0.85, 1.0, clouds) + clouds * clouds * 0.5;
        float light = dot(skyHorizon, vec3(0.3, 0.59, 0.11)) * 1.15;
        vec3 cloudColor = mix(vec3(1.0), vec3(0.72), clouds) * light * (0.82 + 0.3 * n);
        col = mix(col, cloudColor, clamp(cover, 0.0, 1.0) * smoothstep(-0.02, 0.12, h));
    }

    col *= exposure;
    // With fog the sky meets the fogged ground in the fog colour.
    if (fogOn == 1) col = mix(col, fogColor, 1.0 - smoothstep(-0.02, 0.22, h));

    finalColor = vec4(col, 1.0);
}
