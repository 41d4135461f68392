#version 330

// The mask holds 1 - depth, so its clear value 0 means "nothing here" and the nearest surface has the largest value.
// Half floats are densest near 0, which is where distant depths land.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0 - gl_FragCoord.z, 0.0, 0.0, 1.0);
}
