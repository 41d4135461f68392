#version 330

// Grass by ray-marching the slab between the ground and the grass's top, drawn on the top surface.
//
// Each detail cell with a density above 0 holds one blade: a tapering round stem whose place in the cell, height,
// thickness and tint come from a hash of the cell. The view ray steps down through the slab; the first step inside
// a blade shades it (dark at the root, light at the tip). A ray that reaches the ground in a grassy cell shows the
// shade under the blades; one that reaches it in a cut cell is discarded, so the ground drawn after shows through at
// once. Where a cell is smaller than a pixel, stepping would shimmer, so the far field fades to the average colour
// of the grass.
//
// llvmpipe runs fragments in SIMD blocks with masks, so the loop is kept short and free of branches that would not
// save work: a lane that is done still waits for its block.

in vec3 vLocal;
in vec3 vNormal;
in vec3 vView;
in vec4 vDepth;
in vec2 vSway;
in float vTone;               // 0..1, the colour patch this point lies in

uniform sampler2D texture0;   // density of detail layer 0, one R8 texel per cell
uniform float uGrassHeight;
uniform vec2 uCellsPerUnit;
uniform vec2 uCells;          // cells along x and z
uniform float uBladeRadius;   // in cells
uniform vec3 uRoot;
uniform vec3 uTip;
uniform vec3 uDry;
uniform vec3 uLight;          // unit length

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

float density(ivec2 cell)
{
    return texelFetch(texture0, clamp(cell, ivec2(0), ivec2(uCells) - 1), 0).r;
}

vec3 tipColor(float tint, float tone)
{
    return mix(uTip, uDry, clamp(tint * 0.55 + (tone - 0.5) * 1.4, 0.0, 0.9));
}

void main()
{
    vec3 n = normalize(vNormal);
    float viewLength = length(vView);
    vec3 dir = vView / viewLength;
    float tone = vTone;

    // How fast the ray sinks towards the ground (taken as planar under this short stretch) per unit along it.
    float sink = max(-(dir.y + (n.x * dir.x + n.z * dir.z) / n.y), 1e-3);
    vec2 cellPos = vLocal.xz * uCellsPerUnit;
    float far = smoothstep(0.75, 1.5, length(fwidth(cellPos)));

    bool near = false;
    vec3 nearColor = vec3(0.0);
    float nearT = 0.0;
    float bottom = uGrassHeight / sink;
    if (far < 1.0)
    {
        // No more steps than cells the ray crosses on its way down, and at least a few; none in the far field,
        // where llvmpipe would otherwise run the loop for lanes this branch has switched off.
        float crossed = bottom * length(dir.xz * uCellsPerUnit);
        int steps = far < 1.0 ? clamp(int(crossed * 0.8) + 2, 4, MaxSteps) : 0;
        float stride = bottom / float(steps);

        // Each pixel starts at its own point within the first step, so the heights where steps land do not show
        // as bands; the grain left reads as grass.
        float t = stride * fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
        float hitF = -1.0;
        uint hitHash = 0u;
        ivec2 hitCell = ivec2(0);
        vec2 hitOff = vec2(0.0);
        vec2 start = cellPos;
        vec2 across = dir.xz * uCellsPerUnit;
        for (int i = 0; i < steps; i++)
        {
            vec2 p = start + across * t;
            ivec2 cell = ivec2(floor(p));
            uint h = hash(cell);
            vec3 r = vec3(uvec3(h, h >> 8, h >> 16) & 255u) * (1.0 / 255.0);
            float f = (uGrassHeight - sink * t) / (uGrassHeight * (0.45 + 0.4 * r.z + 0.15 * tone));
            vec2 off = p - (vec2(cell) + 0.2 + 0.6 * r.xy + vSway * (f * f));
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

        // The density is looked up once, at the blade the ray met; a blade of a cut cell counts as a miss. Steps
        // test only the shape, which is most of the saving of this loop on a software rasteriser.
        if (hitF >= 0.0 && density(hitCell) > 0.0)
        {
            vec4 s = vec4(uvec4(hitHash * 0x9e3779b9u) >> uvec4(0u, 8u, 16u, 24u) & 255u) * (1.0 / 255.0);
            vec3 normal = normalize(vec3(hitOff.x, 1.5, hitOff.y));
            float lit = 0.78 + 0.32 * max(dot(normal, uLight), 0.0);

            // Roughly hitF^0.75: the blade lightens quickly above its root.
            vec3 color = mix(uRoot, tipColor(s.z, tone), 0.5 * (hitF + sqrt(hitF)));
            nearColor = color * lit * (0.86 + 0.28 * s.w);
            near = true;
        }
    }

    // One more look serves both the shade under the blades (the cell where the ray meets the ground) and the far
    // field (the cell under the pixel).
    float groundT = far < 0.5 ? bottom * 0.9 : 0.0;
    bool grassy = density(ivec2(floor(cellPos + dir.xz * uCellsPerUnit * groundT))) > 0.0;
    if (!near && far < 1.0 && grassy)
    {
        nearColor = uRoot * (0.75 + 0.3 * tone);
        nearT = groundT;
        near = true;
    }

    bool average = far > 0.0 && grassy;
    if (!near && !average)
    {
        discard;
    }

    vec3 averageColor = mix(uRoot, tipColor(0.35, tone), 0.42) * (0.8 + 0.25 * max(dot(n, uLight), 0.0));
    vec3 color = near && average ? mix(nearColor, averageColor, far) : (near ? nearColor : averageColor);

    // Clip coordinates are affine in the point, so the hit's follow from the surface's and the camera's.
    vec2 clip = vDepth.xy + (nearT / viewLength) * (vDepth.xy - vDepth.zw);
    gl_FragDepth = near && far < 0.5 ? (clip.x / clip.y) * 0.5 + 0.5 : gl_FragCoord.z;
    finalColor = vec4(color, 1.0);
}
