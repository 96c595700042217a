#version 330
// Unlit surfaces with fog; additive ones fade to nothing in the fog instead of to its colour.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform int useTexture;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform int additive;
uniform int fogOn;
uniform vec3 fogColor;
uniform vec2 fogRange;

out vec4 finalColor;

void main()
{
    vec4 c = colDiffuse * fragColor;
    if (useTexture == 1) c *= texture(texture0, fragTexCoord);
    if (fogOn == 1)
    {
        float d = length(viewPos - fragPosition);
        float fog = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
        if (additive == 1) c.rgb *= fog;
        else c.rgb = mix(fogColor, c.rgb, fog);
    }
    finalColor = c;
}
