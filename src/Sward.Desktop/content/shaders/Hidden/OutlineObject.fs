#version 330

// Red marks an outlined object that is seen; green one that other geometry (in _SceneMask_Blur) hides, so the
// outline is neither spread from nor laid over it.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _SceneMask_Blur;
uniform float _UseDepthMask;
uniform float _UseAlphaCutoff;
uniform float _Cutoff;

out vec4 finalColor;

void main()
{
    if (_UseAlphaCutoff > 0.5 && texture(texture0, fragTexCoord).a * fragColor.a < _Cutoff)
    {
        discard;
    }

    float own = 1.0 - gl_FragCoord.z;
    float other = _UseDepthMask > 0.5 ? texelFetch(_SceneMask_Blur, ivec2(gl_FragCoord.xy), 0).r : 0.0;
    bool hidden = other > own * 1.002 + 1e-6;
    finalColor = hidden ? vec4(0.0, 1.0, 0.0, 1.0) : vec4(1.0, 0.0, 0.0, 1.0);
}
