using System.Numerics;

namespace Sward.Particles;

/// <summary>A colour of a <see cref="ColorGradient"/> at a point of it.</summary>
/// <param name="Time">Where the key sits, 0 (start) to 1 (end).</param>
/// <param name="Color">Red, green, blue and alpha as x, y, z and w, each 0 to 1.</param>
public readonly record struct GradientKey(float Time, Vector4 Color);
