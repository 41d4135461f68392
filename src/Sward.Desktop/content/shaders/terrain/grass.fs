#version 330

// Grass by ray-marching the slab between the ground and the grass's top, drawn on the top surface.
//
// Each detail cell with a density above 0 holds one blade: a tapering round stem whose position in the cell,
// height, tint and sway phase come from a hash of the cell. The view ray steps down through the slab; the first
// step inside a blade shades it (dark at the root, light at the tip). A ray that reaches the ground in a grassy
// cell shows the shade under the blades; one that reaches it in a cut cell is discarded, so the ground drawn after
// shows through at once. Where a cell is smaller than a pixel, stepping would shimmer, so the far field fades to
// the average colour of the grass.

in vec3 vLocal;
in vec3 vNormal;
in float vTone;               // 0..1, the colour patch this point lies in

uniform sampler2D texture0;   // density of detail layer 0, one R8 texel per cell
uniform mat4 mvp;
uniform vec3 uCamera;         // camera position in the terrain's own space
uniform float uGrassHeight;
uniform vec2 uCellsPerUnit;
uniform vec2 uCells;        // cells along x and z
uniform float uTime;
uniform float uBladeRadius;   // in cells
uniform float uSway;          // in cells
uniform vec3 uRoot;
uniform vec3 uTip;
uniform vec3 uDry;
uniform vec3 uLight;

out vec4 finalColor;

const int Steps = 8;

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

vec4 unpack(uint h)
{
    return vec4(uvec4(h, h >> 8, h >> 16, h >> 24) & 255u) / 255.0;
}

bool hasGrass(ivec2 cell)
{
    if (any(lessThan(cell, ivec2(0))) || any(greaterThanEqual(vec2(cell), uCells)))
    {
        return false;
    }

    return texelFetch(texture0, cell, 0).r > 0.0;
}

vec3 tipColor(float tint, float tone)
{
    return mix(uTip, uDry, clamp(tint * 0.55 + (tone - 0.5) * 1.4, 0.0, 0.9));
}

float depthOf(vec3 p)
{
    vec4 clip = mvp * vec4(p, 1.0);
    return (clip.z / clip.w) * 0.5 + 0.5;
}

void main()
{
    vec3 n = normalize(vNormal);
    vec3 dir = normalize(vLocal - uCamera);
    vec3 light = normalize(uLight);

    // How fast the ray sinks towards the ground (taken as planar under this short stretch) per unit along it.
    float sink = -(dir.y + (n.x * dir.x + n.z * dir.z) / n.y);
    vec2 cellPos = vLocal.xz * uCellsPerUnit;
    float footprint = length(fwidth(cellPos));
    float far = smoothstep(0.75, 1.5, footprint);
    float tone = vTone;

    bool near = false;
    vec3 nearColor = vec3(0.0);
    float depth = gl_FragCoord.z;
    if (far < 1.0 && sink > 1e-4)
    {
        float bottom = uGrassHeight / sink;
        float stride = bottom / float(Steps);
        for (int i = 0; i < Steps; i++)
        {
            float t = stride * (float(i) + 0.5);
            vec3 q = vLocal + dir * t;
            vec2 p = q.xz * uCellsPerUnit;
            ivec2 cell = ivec2(floor(p));
            if (!hasGrass(cell))
            {
                continue;
            }

            uint h = hash(uvec2(cell + 65536));
            vec4 r = unpack(h);
            vec4 s = unpack(h * 0x9e3779b9u);
            float above = uGrassHeight - sink * t;
            float bladeHeight = uGrassHeight * (0.45 + 0.4 * r.x + 0.15 * tone);
            if (above > bladeHeight)
            {
                continue;
            }

            float f = above / bladeHeight;
            float wave = sin(uTime * 1.8 + s.x * 6.2831 + q.x * 0.55 + q.z * 0.3);
            vec2 centre = vec2(cell) + 0.2 + 0.6 * r.yz + vec2(0.8, 0.5) * (wave * uSway * f * f);
            vec2 off = p - centre;
            float radius = uBladeRadius * (0.6 + 0.4 * s.y) * (1.0 - 0.8 * f);
            if (dot(off, off) < radius * radius)
            {
                vec3 normal = normalize(vec3(off.x, radius * 1.5, off.y));
                float lit = 0.78 + 0.32 * max(dot(normal, light), 0.0);
                vec3 color = mix(uRoot, tipColor(s.z, tone), pow(f, 0.75));
                nearColor = color * lit * (0.86 + 0.28 * s.w);
                depth = depthOf(q);
                near = true;
                break;
            }
        }

        if (!near && hasGrass(ivec2(floor((vLocal.xz + dir.xz * bottom) * uCellsPerUnit))))
        {
            nearColor = uRoot * (0.75 + 0.3 * tone);
            depth = depthOf(vLocal + dir * (bottom * 0.9));
            near = true;
        }
    }

    bool average = far > 0.0 && hasGrass(ivec2(floor(cellPos)));
    if (!near && !average)
    {
        discard;
    }

    vec3 averageColor = mix(uRoot, tipColor(0.35, tone), 0.42) * (0.8 + 0.25 * max(dot(n, light), 0.0));
    vec3 color = near && average ? mix(nearColor, averageColor, far) : (near ? nearColor : averageColor);
    gl_FragDepth = near && far < 0.5 ? depth : gl_FragCoord.z;
    finalColor = vec4(color, 1.0);
}
