#version 330
// Lit surfaces: hemisphere ambient, up to 2 directional and 8 point/spot lights, glossy
// highlights and sky reflection (paint, wet roads), emission, linear fog; glass blends.
#define MAX_DIRECTIONAL 2
#define MAX_LIGHTS 8

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform int useTexture;
uniform vec4 colDiffuse;
uniform vec3 viewPos;

uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform vec3 reflectTop;
uniform vec3 reflectHorizon;
uniform float reflectionIntensity;

uniform int dirCount;
uniform vec3 dirDirection[MAX_DIRECTIONAL]; // the way the light travels
uniform vec3 dirColor[MAX_DIRECTIONAL];     // colour times intensity

uniform int lightCount;
uniform vec4 lightPosRange[MAX_LIGHTS];  // position, range
uniform vec3 lightColor[MAX_LIGHTS];     // colour times intensity
uniform vec4 lightSpot[MAX_LIGHTS];      // direction, cosine of the half-angle (-2 for point lights)

uniform float gloss;
uniform float metallic;
uniform vec3 emission;
uniform int glass;
uniform int doubleSided;

uniform int fogOn;
uniform vec3 fogColor;
uniform vec2 fogRange; // start, end

out vec4 finalColor;

vec3 hemisphere(vec3 n)
{
    float y = n.y;
    return y >= 0.0 ? mix(ambientEquator, ambientSky, y) : mix(ambientEquator, ambientGround, -y);
}

void main()
{
    vec4 base = colDiffuse * fragColor;
    if (useTexture == 1) base *= texture(texture0, fragTexCoord);

    vec3 n = normalize(fragNormal);
    if (doubleSided == 1 && !gl_FrontFacing) n = -n;
    vec3 toEye = viewPos - fragPosition;
    float eyeDistance = length(toEye);
    vec3 v = toEye / max(eyeDistance, 1e-4);

    float g = clamp(gloss, 0.0, 1.0);
    float power = exp2(mix(3.0, 10.0, g));
    float specScale = g * g * 2.0 + 0.04;
    // Very glossy up-facing surfaces read as wet: lamps mirror in them as streaks towards the eye.
    float wet = smoothstep(0.6, 0.9, g) * smoothstep(0.7, 0.95, n.y);
    vec3 flatView = v - n * dot(v, n);
    vec3 along = length(flatView) > 1e-4 ? normalize(flatView) : vec3(0.0, 0.0, 1.0);
    vec3 across = cross(n, along);

    vec3 diffuse = hemisphere(n);
    vec3 specular = vec3(0.0);

    for (int i = 0; i < MAX_DIRECTIONAL; i++)
    {
        if (i >= dirCount) break;
        vec3 l = -dirDirection[i];
        float ndl = dot(n, l);
        // A little wrap keeps the shaded sides of low-poly shapes from going flat black.
        diffuse += dirColor[i] * max((ndl + 0.15) / 1.15, 0.0);
        if (ndl > 0.0)
        {
            vec3 h = normalize(l + v);
            specular += dirColor[i] * pow(max(dot(n, h), 0.0), power) * specScale;
        }
    }

    for (int i = 0; i < MAX_LIGHTS; i++)
    {
        if (i >= lightCount) break;
        vec3 d = lightPosRange[i].xyz - fragPosition;
        float dist = length(d);
        float range = lightPosRange[i].w;
        vec3 l = d / max(dist, 1e-4);
        vec4 spot = lightSpot[i];
        float cone = 1.0;
        if (spot.w > -1.5) cone = smoothstep(spot.w, mix(spot.w, 1.0, 0.35), dot(-l, spot.xyz));
        if (wet > 0.0 && dist < range * 3.0)
        {
            // A lobe stretched along the view direction on the surface.
            vec3 h = normalize(l + v);
            float ha = dot(h, along), hc = dot(h, across), hn = max(dot(h, n), 1e-3);
            float lobe = exp(-(hc * hc / 0.002 + ha * ha / 0.045) / (hn * hn));
            float fade = 1.0 - dist / (range * 3.0);
            specular += lightColor[i] * lobe * fade * fade * wet * (0.3 + cone * 0.5);
        }
        if (dist >= range) continue;
        float x = dist / range;
        float window = 1.0 - x * x;
        float atten = window * window / (1.0 + 8.0 * x * x) * cone;
        if (atten <= 0.0) continue;
        float ndl = dot(n, l);
        diffuse += lightColor[i] * atten * max(ndl, 0.0);
        if (ndl > 0.0)
        {
            vec3 h = normalize(l + v);
            specular += lightColor[i] * atten * pow(max(dot(n, h), 0.0), power) * specScale * 1.5;
        }
    }

    // Glossy surfaces mirror the sky, more so at grazing angles; below the horizon they mirror the
    // darker ground, which draws the bright horizon line along a car's flanks.
    float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
    vec3 r = reflect(-v, n);
    vec3 sky = r.y >= 0.0 ? mix(reflectHorizon, reflectTop, r.y) : mix(reflectHorizon, ambientGround * 0.6, smoothstep(0.0, 0.18, -r.y));
    float reflectAmount = reflectionIntensity * g * mix(0.06, 0.9, fresnel);
    // Bare metal mirrors at every angle, in its own colour.
    reflectAmount = mix(reflectAmount, reflectionIntensity * mix(0.8, 1.0, fresnel), metallic);
    sky *= mix(vec3(1.0), base.rgb * 1.25, metallic);

    vec3 color = base.rgb * diffuse * (1.0 - 0.75 * metallic);
    color = mix(color, sky, clamp(reflectAmount, 0.0, 1.0)) + specular;

    float alpha = base.a;
    if (glass == 1)
    {
        float specLum = dot(specular, vec3(0.3, 0.59, 0.11));
        alpha = clamp(base.a + fresnel * 0.5 + specLum, 0.0, 1.0);
    }

    float fog = 1.0;
    if (fogOn == 1) fog = clamp((fogRange.y - eyeDistance) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
    color = mix(fogColor, color, fog);
    // Lamps keep glowing through the fog a while longer.
    color += emission * sqrt(fog);

    finalColor = vec4(color, alpha);
}
