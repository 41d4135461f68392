#version 330

// Lines of _Color where the outlined objects break: at their silhouettes, where the depth jumps by more than
// _DepthThreshold percent (raised by _SteepAngleMultiplier on surfaces seen more grazing than _SteepAngleThreshold,
// which would otherwise fill with lines), and where the normal turns by more than _NormalThreshold. Two diagonal
// pairs of samples _Thickness apart find the breaks. Built with SWARD_OVERLAY it writes the lines alone,
// premultiplied, to be blended over the source.
//! reads source _NormalsDepthTex
//! reach _Thickness
//! overlay

uniform sampler2D texture0;
uniform sampler2D _NormalsDepthTex;
uniform float _Thickness;
uniform vec4 _Color;
uniform float _DepthThreshold;
uniform float _SteepAngleThreshold;
uniform float _SteepAngleMultiplier;
uniform float _NormalThreshold;

out vec4 finalColor;

vec4 sampleAt(ivec2 at, ivec2 size)
{
    return texelFetch(_NormalsDepthTex, clamp(at, ivec2(0), size - 1), 0);
}

bool covered(vec4 texel)
{
    return dot(texel.xyz, texel.xyz) > 0.25;
}

float edgeAt(ivec2 at, ivec2 size)
{
    int offset = max(int(ceil(_Thickness * 0.5)), 1);
    vec4 a = sampleAt(at + ivec2(-offset, -offset), size);
    vec4 b = sampleAt(at + ivec2(offset, offset), size);
    vec4 c = sampleAt(at + ivec2(-offset, offset), size);
    vec4 d = sampleAt(at + ivec2(offset, -offset), size);
    int count = int(covered(a)) + int(covered(b)) + int(covered(c)) + int(covered(d));
    if (count == 0)
    {
        return 0.0;
    }

    if (count < 4)
    {
        return 1.0;
    }

    vec4 centre = sampleAt(at, size);
    vec3 normal = covered(centre) ? normalize(centre.xyz) : normalize(a.xyz);
    float nearest = max(min(min(a.w, b.w), min(c.w, d.w)), 1e-4);
    float depthJump = sqrt((a.w - b.w) * (a.w - b.w) + (c.w - d.w) * (c.w - d.w)) / nearest * 100.0;
    float grazing = 1.0 - abs(normal.z);
    float steep = grazing > _SteepAngleThreshold ? clamp((grazing - _SteepAngleThreshold) / max(1.0 - _SteepAngleThreshold, 1e-4), 0.0, 1.0) : 0.0;
    float depthEdge = depthJump > _DepthThreshold * (1.0 + steep * _SteepAngleMultiplier) ? 1.0 : 0.0;
    vec3 ab = a.xyz - b.xyz;
    vec3 cd = c.xyz - d.xyz;
    float normalEdge = sqrt(dot(ab, ab) + dot(cd, cd)) > _NormalThreshold ? 1.0 : 0.0;
    return max(depthEdge, normalEdge);
}

void main()
{
    ivec2 size = textureSize(_NormalsDepthTex, 0);
    float alpha = edgeAt(ivec2(gl_FragCoord.xy), size) * clamp(_Color.a, 0.0, 1.0);
#ifdef SWARD_OVERLAY
    finalColor = vec4(_Color.rgb * alpha, alpha);
#else
    vec4 source = texelFetch(texture0, clamp(ivec2(gl_FragCoord.xy), ivec2(0), textureSize(texture0, 0) - 1), 0);
    finalColor = vec4(mix(source.rgb, _Color.rgb, alpha), source.a);
#endif
}
