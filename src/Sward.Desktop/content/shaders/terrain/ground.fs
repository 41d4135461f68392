#version 330

// Bare ground and cut cells: soil, lit softly, with a faint mottle so large bare areas are not flat.

in vec3 vLocal;
in vec3 vNormal;

uniform vec3 uGround;
uniform vec3 uLight;

out vec4 finalColor;

float cellNoise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    vec4 h = fract(sin(vec4(
        dot(i, vec2(127.1, 311.7)),
        dot(i + vec2(1.0, 0.0), vec2(127.1, 311.7)),
        dot(i + vec2(0.0, 1.0), vec2(127.1, 311.7)),
        dot(i + vec2(1.0, 1.0), vec2(127.1, 311.7)))) * 43758.5453);
    return mix(mix(h.x, h.y, f.x), mix(h.z, h.w, f.x), f.y);
}

void main()
{
    float light = max(dot(normalize(vNormal), normalize(uLight)), 0.0);
    float mottle = cellNoise(vLocal.xz * 1.7) * 0.6 + cellNoise(vLocal.xz * 9.0) * 0.4;
    vec3 color = uGround * (0.72 + 0.28 * light) * (0.9 + 0.16 * mottle);
    finalColor = vec4(color, 1.0);
}
