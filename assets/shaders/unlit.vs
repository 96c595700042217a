#version 330
// Unlit surfaces: colour, texture and vertex colour.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 texTransform;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec2 uv = vertexTexCoord * texTransform.xy + texTransform.zw;
    fragTexCoord = vec2(uv.x, 1.0 - uv.y);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
