#version 330
// Lit surfaces: hemisphere ambient, up to 2 directional and 8 point/spot lights, highlights and
// sky reflection (paint, wet roads), emission, linear fog; glass blends. Variants (defined by the
// renderer, so a draw pays only for what it uses):
//   GLOSSY        sun, sky and reflection worked out for every pixel (else once a vertex, lit.vs);
//                 glossy and metal surfaces
//   LOCAL_LIGHTS  point and spot lights reach the draw (always a pixel at a time)
//   WET           very glossy: lamps mirror in it as streaks (with LOCAL_LIGHTS only)
//   GLASS         alpha grows with highlights and at grazing angles
//   TEXTURE       the main texture multiplies the colour
//   DOUBLE_SIDED  back faces are lit as seen from behind
#define MAX_DIRECTIONAL 2
#define MAX_LIGHTS 8

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform float gloss;
uniform float metallic;
uniform vec2 specular; // highlight power, scale (from the gloss)
uniform vec3 emission;
uniform vec3 fogColor;
uniform vec2 fogRange; // start, end (far beyond the view when there is no fog)

#ifdef GLOSSY
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform vec3 reflectTop;
uniform vec3 reflectHorizon;
uniform float reflectionIntensity;
uniform int dirCount;
uniform vec3 dirDirection[MAX_DIRECTIONAL]; // the way the light travels
uniform vec3 dirColor[MAX_DIRECTIONAL];     // colour times intensity
#else
in vec4 vertexLit;
in vec4 vertexAdded;
#ifdef LOCAL_LIGHTS
in float vertexReflect;
#endif
#endif

#ifdef LOCAL_LIGHTS
uniform int lightCount;
uniform vec4 lightPosRange[MAX_LIGHTS];  // position, range
uniform vec3 lightColor[MAX_LIGHTS];     // colour times intensity
uniform vec4 lightSpot[MAX_LIGHTS];      // direction, cosine of the half-angle (-2 for point lights)
#endif

out vec4 finalColor;

#ifdef GLOSSY
// Lit colour past the knee is eased towards full brightness along its own hue: a pale paint under
// several lamps stays pale paint instead of burning to white (highlights are added after this).
vec3 rollOff(vec3 c)
{
    float m = max(c.r, max(c.g, c.b));
    if (m <= 0.8) return c;
    return c * ((0.8 + 0.2 * (1.0 - exp((0.8 - m) * 5.0))) / m);
}
#endif

void main()
{
#ifndef GLOSSY
    // Matte: sun, sky and reflection came from the vertices.
    vec4 lit = colDiffuse * vertexLit;
#ifdef TEXTURE
    vec4 texel = texture(texture0, fragTexCoord);
    lit *= texel;
#endif
    vec3 color = lit.rgb + vertexAdded.rgb;
    float alpha = lit.a;
    float eyeDistance = vertexAdded.w;
#if defined(LOCAL_LIGHTS) || defined(GLASS)
    vec3 toEye = viewPos - fragPosition;
    vec3 v = normalize(toEye);
    vec3 n = normalize(fragNormal);
#ifdef DOUBLE_SIDED
    if (!gl_FrontFacing) n = -n;
#endif
#endif
#ifdef LOCAL_LIGHTS
    vec4 base = colDiffuse * fragColor;
#ifdef TEXTURE
    base *= texel;
#endif
    vec3 diffuse = vec3(0.0);
    vec3 spec = vec3(0.0);
#endif
#else
    // Glossy: everything a pixel at a time.
    vec4 base = colDiffuse * fragColor;
#ifdef TEXTURE
    base *= texture(texture0, fragTexCoord);
#endif
    vec3 toEye = viewPos - fragPosition;
    float eyeDistance = length(toEye);
    vec3 v = toEye / max(eyeDistance, 1e-4);
    vec3 n = normalize(fragNormal);
#ifdef DOUBLE_SIDED
    if (!gl_FrontFacing) n = -n;
#endif
    float y = n.y;
    vec3 diffuse = y >= 0.0 ? mix(ambientEquator, ambientSky, y) : mix(ambientEquator, ambientGround, -y);
    vec3 spec = vec3(0.0);
    for (int i = 0; i < MAX_DIRECTIONAL; i++)
    {
        if (i >= dirCount) break;
        vec3 l = -dirDirection[i];
        float ndl = dot(n, l);
        // A little wrap keeps the shaded sides of low-poly shapes from going flat black.
        diffuse += dirColor[i] * max((ndl + 0.15) / 1.15, 0.0);
        if (ndl > 0.0) spec += dirColor[i] * pow(max(dot(n, normalize(l + v)), 0.0), specular.x) * specular.y;
    }
#endif

#ifdef LOCAL_LIGHTS
#ifdef WET
    // Very glossy up-facing surfaces read as wet: lamps mirror in them as streaks towards the eye.
    float wet = smoothstep(0.6, 0.9, gloss) * smoothstep(0.7, 0.95, n.y);
    vec3 flatView = v - n * dot(v, n);
    vec3 along = length(flatView) > 1e-4 ? normalize(flatView) : vec3(0.0, 0.0, 1.0);
    vec3 across = cross(n, along);
#endif
    for (int i = 0; i < MAX_LIGHTS; i++)
    {
        if (i >= lightCount) break;
        vec3 d = lightPosRange[i].xyz - fragPosition;
        float dist = length(d);
        float range = lightPosRange[i].w;
        vec3 l = d / max(dist, 1e-4);
        vec4 spot = lightSpot[i];
        float cone = spot.w > -1.5 ? smoothstep(spot.w, mix(spot.w, 1.0, 0.35), dot(-l, spot.xyz)) : 1.0;
#ifdef WET
        if (wet > 0.0 && dist < range * 3.0)
        {
            // A lobe stretched along the view direction on the surface.
            vec3 h = normalize(l + v);
            float ha = dot(h, along), hc = dot(h, across), hn = max(dot(h, n), 1e-3);
            float lobe = exp(-(hc * hc / 0.002 + ha * ha / 0.045) / (hn * hn));
            float fade = 1.0 - dist / (range * 3.0);
            spec += lightColor[i] * lobe * fade * fade * wet * (0.3 + cone * 0.5);
        }
#endif
        if (dist >= range) continue;
        float x = dist / range;
        float window = 1.0 - x * x;
        float atten = window * window / (1.0 + 8.0 * x * x) * cone;
        if (atten <= 0.0) continue;
        float ndl = dot(n, l);
        diffuse += lightColor[i] * atten * max(ndl, 0.0);
        if (ndl > 0.0) spec += lightColor[i] * atten * pow(max(dot(n, normalize(l + v)), 0.0), specular.x) * specular.y * 1.5;
    }
#endif

#ifdef GLOSSY
    // Glossy surfaces mirror the sky, more so at grazing angles; below the horizon they mirror the
    // darker ground, which draws the bright horizon line along a car's flanks.
    float f1 = 1.0 - max(dot(n, v), 0.0);
    float f2 = f1 * f1;
    float fresnel = f2 * f2 * f1;
    vec3 r = reflect(-v, n);
    vec3 skyColor = r.y >= 0.0 ? mix(reflectHorizon, reflectTop, r.y) : mix(reflectHorizon, ambientGround * 0.6, smoothstep(0.0, 0.18, -r.y));
    float reflectAmount = reflectionIntensity * gloss * mix(0.06, 0.9, fresnel);
    // Bare metal mirrors at every angle, in its own colour.
    reflectAmount = mix(reflectAmount, reflectionIntensity * mix(0.8, 1.0, fresnel), metallic);
    skyColor *= mix(vec3(1.0), base.rgb * 1.25, metallic);
    vec3 color = mix(rollOff(base.rgb * diffuse * (1.0 - 0.75 * metallic)), skyColor, clamp(reflectAmount, 0.0, 1.0)) + spec;
    float alpha = base.a;
#else
#ifdef LOCAL_LIGHTS
    color += base.rgb * diffuse * (1.0 - vertexReflect) + spec;
#endif
#ifdef GLASS
    float f1 = 1.0 - max(dot(n, v), 0.0);
    float f2 = f1 * f1;
    float fresnel = f2 * f2 * f1;
    vec3 highlight = vertexAdded.rgb;
#ifdef LOCAL_LIGHTS
    highlight += spec;
#endif
#endif
#endif

#ifdef GLASS
#ifdef GLOSSY
    vec3 highlight = spec;
#endif
    float specLum = dot(highlight, vec3(0.3, 0.59, 0.11));
    alpha = clamp(alpha + fresnel * 0.5 + specLum, 0.0, 1.0);
#endif

    float fog = clamp((fogRange.y - eyeDistance) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
    color = mix(fogColor, color, fog);
    // Lamps keep glowing through the fog a while longer.
    color += emission * sqrt(fog);

    finalColor = vec4(color, alpha);
}
