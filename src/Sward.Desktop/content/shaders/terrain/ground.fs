#version 330

// Bare ground and cut cells: soil, lit softly, with a faint mottle so large bare areas are not flat (a few sines:
// hashed noise costs too much per pixel on a software rasteriser).

in vec3 vLocal;
in vec3 vNormal;

uniform vec3 uGround;
uniform vec3 uLight;

out vec4 finalColor;

void main()
{
    float light = max(dot(normalize(vNormal), normalize(uLight)), 0.0);
    vec2 p = vLocal.xz;
    float mottle = 0.5 + 0.3 * sin(p.x * 1.9 + sin(p.y * 1.3)) * sin(p.y * 2.3 + sin(p.x * 0.9)) + 0.2 * sin(p.x * 5.1 + sin(p.y * 4.7));
    vec3 color = uGround * (0.72 + 0.28 * light) * (0.9 + 0.16 * mottle);
    finalColor = vec4(color, 1.0);
}
