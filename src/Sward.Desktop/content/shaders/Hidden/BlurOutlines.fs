#version 330

// Pass 0: the silhouettes (red of _OutlineObjectsTex) blurred across, _Width samples each side, weighted by the
// right half of a Gaussian; the weights are normalised, so a full row of silhouette gives 1.
//! reads _OutlineObjectsTex
//! reach _Width

uniform sampler2D _OutlineObjectsTex;
uniform float _Width;
uniform float _GaussSamples[32];

out vec4 finalColor;

void main()
{
    ivec2 size = textureSize(_OutlineObjectsTex, 0);
    ivec2 at = ivec2(gl_FragCoord.xy);
    int reach = int(clamp(_Width, 0.0, 31.0));
    float sum = texelFetch(_OutlineObjectsTex, at, 0).r * _GaussSamples[0];
    float total = _GaussSamples[0];
    for (int i = 1; i <= reach; i++)
    {
        float left = texelFetch(_OutlineObjectsTex, ivec2(max(at.x - i, 0), at.y), 0).r;
        float right = texelFetch(_OutlineObjectsTex, ivec2(min(at.x + i, size.x - 1), at.y), 0).r;
        sum += (left + right) * _GaussSamples[i];
        total += 2.0 * _GaussSamples[i];
    }

    finalColor = vec4(total > 0.0 ? sum / total : 0.0, 0.0, 0.0, 1.0);
}
