#version 330

// RGB: the surface normal in view space, one per triangle (the content is flat-shaded), turned to the viewer;
// A: the distance along the view. The clear value has no normal, which marks "no outlined object here".
// A fragment that other geometry (in _SceneMask_Edge) hides is left out.
in vec3 viewPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D _SceneMask_Edge;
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
    if (_UseDepthMask > 0.5 && texelFetch(_SceneMask_Edge, ivec2(gl_FragCoord.xy), 0).r > own * 1.002 + 1e-6)
    {
        discard;
    }

    vec3 normal = normalize(cross(dFdx(viewPosition), dFdy(viewPosition)));
    if (dot(normal, viewPosition) > 0.0)
    {
        normal = -normal;
    }

    finalColor = vec4(normal, -viewPosition.z);
}
