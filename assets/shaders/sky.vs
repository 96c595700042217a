#version 330
// The sky dome: a sphere around the camera; the fragment shader works from the view direction.
in vec3 vertexPosition;

uniform mat4 mvp;

out vec3 skyDirection;

void main()
{
    skyDirection = vertexPosition;
    // On the far plane (depth 1): drawn after the opaque surfaces, it shows only where they left the depth clear.
    gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
}
