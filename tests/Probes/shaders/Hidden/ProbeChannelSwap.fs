#version 330

// Test pass of the probe-post scene: swaps red and blue when the global _Swap is set, so a red cube turns blue.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float _Swap;

out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord);
    finalColor = _Swap > 0.5 ? vec4(color.b, color.g, color.r, color.a) : color;
}
