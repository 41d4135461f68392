#version 330

// Terrain surface, in the terrain's own space (the engine's, left-handed); raylib's mvp carries the mirror into
// its right-handed space. uLift raises the surface: 0 for the ground, the grass height for the grass's top. What
// varies slowly over the surface is worked out here, per vertex, to spare the grass's per-pixel work.

in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform float uLift;
uniform vec3 uCamera;         // camera position in the terrain's own space
uniform float uTime;
uniform float uSway;          // in cells

out vec3 vLocal;
out vec3 vNormal;
out vec3 vView;               // from the camera to the point; linear, so exact after interpolation
out vec4 vDepth;              // clip z and w of the point (xy) and of the camera (zw)
out vec2 vSway;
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
    vView = position - uCamera;
    gl_Position = mvp * vec4(position, 1.0);
    vDepth = vec4(gl_Position.zw, (mvp * vec4(uCamera, 1.0)).zw);

    // Wind: one slow wave over the field; each blade bends with it by the square of its height.
    vSway = vec2(0.8, 0.5) * (sin(uTime * 1.8 + position.x * 0.55 + position.z * 0.3) * uSway);
}
