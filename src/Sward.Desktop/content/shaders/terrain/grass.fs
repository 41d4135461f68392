#version 330
#extension GL_ARB_conservative_depth : enable

// The whole terrain in one pass, drawn on the grass's top surface: grass by ray-marching the slab between the
// ground and the grass's top, and the soil where the ray reaches the ground.
//
// Each detail cell with grass holds one blade: a tapering round stem whose place in the cell, height, thickness and
// tint come from a hash of the cell. The view ray steps down through the slab; the first step inside a blade shades
// it (dark at the root, light at the tip). A ray that reaches the ground shows the shade under the blades where
// grass grows and the soil where it does not, blended over the filtered cell texture so a cut's edge is soft rather
// than a staircase of cells; blades at the edge thin out the same way. Where a cell is smaller than a pixel,
// stepping would shimmer, so the far field fades to the average colour of the grass. A ray whose whole way down lies
// over chunks without grass skips the march.
//
// llvmpipe runs fragments in SIMD blocks with masks, so the loop is kept short and free of branches that would not
// save work: a lane that is done still waits for its block.

in vec3 vLocal;
in vec3 vNormal;
in vec3 vView;
in vec4 vDepth;
in vec2 vSway;
in float vTone;               // 0..1, the colour patch this point lies in

uniform sampler2D texture0;   // 1 where a cell has grass, one R8 texel per cell, filtered
uniform sampler2D texture1;   // 1 where a chunk or one beside it has grass, one R8 texel per chunk
uniform float uGrassHeight;
uniform vec2 uCellsPerUnit;
uniform vec2 uCells;          // cells along x and z
uniform vec2 uChunks;         // chunks along x and z
uniform float uChunkCells;    // cells along a chunk's side
uniform float uBladeRadius;   // in cells
uniform vec3 uRoot;
uniform vec3 uTip;
uniform vec3 uDry;
uniform vec3 uGround;
uniform vec3 uLight;          // unit length

layout(depth_greater) out float gl_FragDepth;
out vec4 finalColor;

const int MaxSteps = 8;

uint hash(ivec2 cell)
{
    uint h = (uint(cell.x) * 0x27d4eb2du) ^ (uint(cell.y) * 0x165667b1u);
    h ^= h >> 15;
    h *= 0x2c1b3c6du;
    h ^= h >> 12;
    return h;
}

bool hasGrass(ivec2 cell)
{
    return texelFetch(texture0, clamp(cell, ivec2(0), ivec2(uCells) - 1), 0).r > 0.0;
}

// The share of grass around a point given in cells, blended between the four nearest cells.
float cover(vec2 cellPos)
{
    return texture(texture0, cellPos / uCells).r;
}

vec3 tipColor(float tint, float tone)
{
    return mix(uTip, uDry, clamp(tint * 0.55 + (tone - 0.5) * 1.4, 0.0, 0.9));
}

// Soil, lit softly, with a faint mottle so large bare areas are not flat (a few sines: hashed noise costs too much
// per pixel on a software rasteriser).
vec3 soil(vec2 p, float light)
{
    float mottle = 0.5 + 0.3 * sin(p.x * 1.9 + sin(p.y * 1.3)) * sin(p.y * 2.3 + sin(p.x * 0.9)) + 0.2 * sin(p.x * 5.1 + sin(p.y * 4.7));
    return uGround * (0.72 + 0.28 * light) * (0.9 + 0.16 * mottle);
}

void main()
{
    vec3 n = normalize(vNormal);
    float viewLength = length(vView);
    vec3 dir = vView / viewLength;
    float tone = vTone;
    float sunlight = max(dot(n, uLight), 0.0);

    // How fast the ray sinks towards the ground (taken as planar under this short stretch) per unit along it.
    float sink = max(-(dir.y + (n.x * dir.x + n.z * dir.z) / n.y), 1e-3);
    vec2 cellPos = vLocal.xz * uCellsPerUnit;
    vec2 across = dir.xz * uCellsPerUnit;
    float far = smoothstep(0.75, 1.5, length(fwidth(cellPos)));
    float bottom = uGrassHeight / sink;
    float crossed = bottom * length(across);

    // The chunk texture marks a chunk where it or any chunk beside it has grass, so it speaks for every cell within a
    // chunk of this one: when the ray stays that close and the mark is clear, there is nothing to meet.
    ivec2 chunk = clamp(ivec2(floor(cellPos / uChunkCells)), ivec2(0), ivec2(uChunks) - 1);
    bool bare = crossed + 1.5 < uChunkCells && texelFetch(texture1, chunk, 0).r == 0.0;

    bool blade = false;
    vec3 nearColor = vec3(0.0);
    float nearT = bottom;
    if (far < 1.0 && !bare)
    {
        // No more steps than cells the ray crosses on its way down, and at least a few.
        int steps = clamp(int(crossed * 0.8) + 2, 4, MaxSteps);
        float stride = bottom / float(steps);

        // Each pixel starts at its own point within the first step, so the heights where steps land do not show
        // as bands; the grain left reads as grass.
        float t = stride * fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
        float hitF = -1.0;
        uint hitHash = 0u;
        ivec2 hitCell = ivec2(0);
        vec2 hitOff = vec2(0.0);
        for (int i = 0; i < steps; i++)
        {
            vec2 p = cellPos + across * t;
            ivec2 cell = ivec2(floor(p));
            uint h = hash(cell);
            vec3 r = vec3(uvec3(h, h >> 8, h >> 16) & 255u) * (1.0 / 255.0);
            float f = (uGrassHeight - sink * t) / (uGrassHeight * (0.45 + 0.4 * r.z + 0.15 * tone));
            vec2 root = vec2(cell) + 0.2 + 0.6 * r.xy;
            vec2 off = p - (root + vSway * (f * f));
            float radius = uBladeRadius * (0.7 + 0.3 * r.z) * (1.0 - 0.85 * f);
            if (f <= 1.0 && dot(off, off) < radius * radius)
            {
                hitF = f;
                hitHash = h;
                hitCell = cell;
                hitOff = off / max(radius, 1e-3);
                nearT = t;
                break;
            }

            t += stride;
        }

        // Whether grass grows is looked up once, at the blade the ray met: a blade of a bare cell counts as a miss.
        // Steps test only the shape, which is most of the saving of this loop on a software rasteriser.
        if (hitF >= 0.0 && hasGrass(hitCell))
        {
            vec4 s = vec4(uvec4(hitHash * 0x9e3779b9u) >> uvec4(0u, 8u, 16u, 24u) & 255u) * (1.0 / 255.0);
            vec3 normal = normalize(vec3(hitOff.x, 1.5, hitOff.y));
            float lit = 0.78 + 0.32 * max(dot(normal, uLight), 0.0);

            // Roughly hitF^0.75: the blade lightens quickly above its root.
            vec3 color = mix(uRoot, tipColor(s.z, tone), 0.5 * (hitF + sqrt(hitF)));
            nearColor = color * lit * (0.86 + 0.28 * s.w);
            blade = true;
        }
        else
        {
            nearT = bottom;
        }
    }

    // Where the ray meets the ground, or in the far field the point itself: the shade under the blades, fading into
    // the soil over the edge of the grass. One filtered read of the cells (they cost dearly on a software sampler)
    // gives the share of grass there, so a cut's edge is soft rather than a staircase of cells.
    float reach = far < 1.0 ? bottom * (1.0 - far) : 0.0;
    float under = bare ? 0.0 : smoothstep(0.3, 0.7, cover(cellPos + across * reach));
    // The soil only where some of it shows, and as a loop rather than an if: llvmpipe skips a loop that no lane of a
    // block enters, where it would work through an if for every lane.
    vec3 soilColor = vec3(0.0);
    for (int i = int(under >= 1.0); i < 1; i++)
    {
        soilColor = soil(vLocal.xz + dir.xz * reach, sunlight);
    }

    vec3 groundColor = mix(soilColor, uRoot * (0.75 + 0.3 * tone), under);
    vec3 averageColor = mix(uRoot, tipColor(0.35, tone), 0.42) * (0.8 + 0.25 * sunlight);
    vec3 farColor = mix(groundColor, averageColor, under);
    vec3 color = mix(blade ? nearColor : groundColor, farColor, far);

    // Clip coordinates are affine in the point, so the hit's follow from the surface's and the camera's. The far
    // field keeps the surface's own depth.
    vec2 clip = vDepth.xy + (nearT / viewLength) * (vDepth.xy - vDepth.zw);
    gl_FragDepth = far < 0.5 ? (clip.x / clip.y) * 0.5 + 0.5 : gl_FragCoord.z;
    finalColor = vec4(color, 1.0);
}
