#version 330
// Lit surfaces: positions, normals and colours go to world space for the lighting. Matte
// surfaces (no GLOSSY variant) take their sun, sky and reflection light here, once a vertex:
// on flat-shaded low-poly shapes that is what a pixel would work out too, and the broad
// highlights of matte surfaces change slowly enough to blend between vertices.
#define MAX_DIRECTIONAL 2
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 texTransform; // scale xy, offset zw

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec4 fragColor;

#ifndef GLOSSY
uniform vec3 viewPos;
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform vec3 reflectTop;
uniform vec3 reflectHorizon;
uniform float reflectionIntensity;
uniform int dirCount;
uniform vec3 dirDirection[MAX_DIRECTIONAL];
uniform vec3 dirColor[MAX_DIRECTIONAL];
uniform float gloss;
uniform vec2 specular; // highlight power, scale

// What the pixel needs: its lit colour before the material colour and texture (with the
// vertex alpha), and what is added on top (sky reflection, highlights) with the eye distance.
out vec4 vertexLit;
out vec4 vertexAdded;
#ifdef LOCAL_LIGHTS
out float vertexReflect; // how much of the colour the sky reflection takes over
#endif
#endif

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    // Engine uvs start at the bottom of the image; GPU rows start at the top.
    vec2 uv = vertexTexCoord * texTransform.xy + texTransform.zw;
    fragTexCoord = vec2(uv.x, 1.0 - uv.y);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);

#ifndef GLOSSY
    vec3 n = fragNormal;
    vec3 v = normalize(viewPos - fragPosition);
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
    float f1 = 1.0 - max(dot(n, v), 0.0);
    float f2 = f1 * f1;
    float fresnel = f2 * f2 * f1;
    vec3 r = reflect(-v, n);
    vec3 sky = r.y >= 0.0 ? mix(reflectHorizon, reflectTop, r.y) : mix(reflectHorizon, ambientGround * 0.6, smoothstep(0.0, 0.18, -r.y));
    float reflectAmount = clamp(reflectionIntensity * clamp(gloss, 0.0, 1.0) * mix(0.06, 0.9, fresnel), 0.0, 1.0);
    vertexLit = vec4(vertexColor.rgb * diffuse * (1.0 - reflectAmount), vertexColor.a);
    vertexAdded = vec4(sky * reflectAmount + spec, length(viewPos - fragPosition));
#ifdef LOCAL_LIGHTS
    vertexReflect = reflectAmount;
#endif
#endif
}
