#version 330

// Pass 1: the row blur of pass 0 (the copy's source) blurred down the columns the same way, made strong by
// _Intensity (100 gives a hard edge) and tinted with _Color, outside the silhouettes only. The outline comes out
// premultiplied and is blended over the camera image.
//! reads source _OutlineObjectsTex
//! reach _Width
//! blend premultiplied

uniform sampler2D texture0;
uniform sampler2D _OutlineObjectsTex;
uniform float _Width;
uniform float _GaussSamples[32];
uniform float _Intensity;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    ivec2 size = textureSize(texture0, 0);
    ivec2 at = ivec2(gl_FragCoord.xy);
    int reach = int(clamp(_Width, 0.0, 31.0));
    float sum = texelFetch(texture0, at, 0).r * _GaussSamples[0];
    float total = _GaussSamples[0];
    for (int i = 1; i <= reach; i++)
    {
        float below = texelFetch(texture0, ivec2(at.x, max(at.y - i, 0)), 0).r;
        float above = texelFetch(texture0, ivec2(at.x, min(at.y + i, size.y - 1)), 0).r;
        sum += (below + above) * _GaussSamples[i];
        total += 2.0 * _GaussSamples[i];
    }

    float spread = total > 0.0 ? sum / total : 0.0;
    vec4 own = texelFetch(_OutlineObjectsTex, at, 0);
    float outside = 1.0 - clamp(max(own.r, own.g), 0.0, 1.0);
    float alpha = clamp(spread * _Intensity, 0.0, 1.0) * outside * clamp(_Color.a, 0.0, 1.0);
    finalColor = vec4(_Color.rgb * alpha, alpha);
}
