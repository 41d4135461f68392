#version 330

// Pass 0: the silhouettes (red of _OutlineObjectsTex) blurred across, _Width samples each side, weighted by the
// right half of a Gaussian; the weights are normalised, so a full row of silhouette gives 1. The silhouettes are
// filtered bilinearly, so each read between two neighbours weighs both as the curve does: half the reads.
//! reads _OutlineObjectsTex
//! reach _Width

uniform sampler2D _OutlineObjectsTex;
uniform float _Width;
uniform float _GaussSamples[32];

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_OutlineObjectsTex, 0));
    vec2 at = gl_FragCoord.xy * texel;
    int reach = int(clamp(_Width, 0.0, 31.0));
    float sum = texture(_OutlineObjectsTex, at).r * _GaussSamples[0];
    float total = _GaussSamples[0];
    for (int i = 1; i <= reach; i += 2)
    {
        float near = _GaussSamples[i];
        float far = i < reach ? _GaussSamples[i + 1] : 0.0;
        float pair = near + far;
        vec2 offset = vec2((float(i) + far / pair) * texel.x, 0.0);
        sum += (texture(_OutlineObjectsTex, at - offset).r + texture(_OutlineObjectsTex, at + offset).r) * pair;
        total += 2.0 * pair;
    }

    finalColor = vec4(total > 0.0 ? sum / total : 0.0, 0.0, 0.0, 1.0);
}
