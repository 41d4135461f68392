#version 330

// Where the geometry that is not outlined lies: only its position matters.
in vec3 vertexPosition;

uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
