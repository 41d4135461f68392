#version 330

// Base colour x texture x vertex colour, lit by a soft sun and a sky/ground ambient hemisphere.
// The light model is LightingSettings.LightOn; the strengths are applied to the colours on the CPU.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _FlatShading;

uniform vec3 viewPos;
uniform vec3 sunDirection;
uniform vec4 sunColor;
uniform vec4 skyColor;
uniform vec4 groundColor;
uniform vec4 fogColor;
uniform vec2 fogRange;

out vec4 finalColor;

const float wrapAmount = 0.35;

void main()
{
    vec3 normal = normalize(fragNormal);
    if (_FlatShading > 0.5)
    {
        // One normal per triangle from the screen-space slopes of the surface, turned to face the viewer.
        normal = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
        if (dot(normal, viewPos - fragPosition) < 0.0)
        {
            normal = -normal;
        }
    }

    vec4 base = texture(texture0, fragTexCoord) * _Color * fragColor;
    vec3 ambient = mix(groundColor.rgb, skyColor.rgb, normal.y * 0.5 + 0.5);
    float sun = clamp((dot(normal, -sunDirection) + wrapAmount) / (1.0 + wrapAmount), 0.0, 1.0);
    vec3 lit = base.rgb * (ambient + sunColor.rgb * sun);

    // Distant surfaces fade smoothly into the sky (LightingSettings.FogAt).
    float fog = fogRange.y > fogRange.x ? smoothstep(fogRange.x, fogRange.y, length(viewPos - fragPosition)) : 0.0;
    finalColor = vec4(mix(lit, fogColor.rgb, fog), base.a);
}
