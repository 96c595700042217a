#version 330
// Particles: texture times colour, thinned out by the fog.
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragDepth;

uniform sampler2D texture0;
uniform int fogOn;
uniform vec2 fogRange;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    if (fogOn == 1) c.a *= clamp((fogRange.y - fragDepth) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
    finalColor = c;
}
