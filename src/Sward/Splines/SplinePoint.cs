using System.Numerics;

namespace Sward.Splines;

/// <summary>A point on a spline and the unit direction the spline runs in there.</summary>
/// <param name="Position">The point.</param>
/// <param name="Tangent">The unit direction of travel, from the start of the spline towards its end.</param>
public readonly record struct SplinePoint(Vector3 Position, Vector3 Tangent);
