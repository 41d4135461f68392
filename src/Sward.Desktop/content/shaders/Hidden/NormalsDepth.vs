#version 330

// Normals and depth of the outlined objects: the position in view space, plus the texture and vertex colour for the
// alpha test.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matView;

out vec3 viewPosition;
out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    viewPosition = vec3(matView * matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
