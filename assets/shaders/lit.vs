#version 330
// Lit surfaces: positions, normals and colours go to world space for the lighting.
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
}
