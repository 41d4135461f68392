#version 330

// Terrain surface, in the terrain's own space (the engine's, left-handed); raylib's mvp carries the mirror into
// its right-handed space. uLift raises the surface: 0 for the ground, the grass height for the grass's top.

in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform float uLift;

out vec3 vLocal;
out vec3 vNormal;
out float vTone;

uint hash(uvec2 c)
{
    uint h = (c.x * 0x8da6b343u) ^ (c.y * 0xd8163841u);
    h ^= h >> 16;
    h *= 0x7feb352du;
    h ^= h >> 15;
    h *= 0x846ca68bu;
    h ^= h >> 16;
    return h;
}

float valueNoise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    uvec2 c = uvec2(ivec2(i) + 4096);
    float a = float(hash(c) & 65535u);
    float b = float(hash(c + uvec2(1u, 0u)) & 65535u);
    float d = float(hash(c + uvec2(0u, 1u)) & 65535u);
    float e = float(hash(c + uvec2(1u, 1u)) & 65535u);
    return mix(mix(a, b, f.x), mix(d, e, f.x), f.y) / 65535.0;
}

void main()
{
    vec3 position = vertexPosition + vec3(0.0, uLift, 0.0);
    vLocal = position;
    vNormal = vertexNormal;

    // Colour patches a few units across, where the grass leans yellower or deeper green; smooth enough to be
    // taken at the vertices and interpolated.
    vTone = valueNoise(position.xz * 0.22) * 0.65 + valueNoise(position.xz * 0.45) * 0.35;
    gl_Position = mvp * vec4(position, 1.0);
}
