#version 330

// Terrain surface, in the terrain's own space (the engine's, left-handed); raylib's mvp carries the mirror into
// its right-handed space. uLift raises the surface: 0 for the ground, the grass height for the grass's top.

in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform float uLift;

out vec3 vLocal;
out vec3 vNormal;

void main()
{
    vec3 position = vertexPosition + vec3(0.0, uLift, 0.0);
    vLocal = position;
    vNormal = vertexNormal;
    gl_Position = mvp * vec4(position, 1.0);
}
