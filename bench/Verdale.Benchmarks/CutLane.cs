using System.Numerics;

namespace Verdale.Benchmarks;

/// <summary>
/// The path of a cutter over a square terrain as a run takes it: forward along z a step at a time, lane after lane
/// across x, the lanes as far apart as the cut is wide, so every step meets fresh grass at the front of the circle.
/// </summary>
internal sealed class CutLane(float side, float radius, float step)
{
    private readonly float _laneSpacing = 2f * radius;
    private readonly float _margin = radius + step;
    private float _x = radius + step;
    private float _z = radius + step;

    /// <summary>How many steps the terrain holds before the lanes run out.</summary>
    public int Capacity => (int)((side - (2f * _margin)) / step) * (int)((side - (2f * _margin)) / _laneSpacing);

    /// <summary>The next point of the path, relative to the terrain's corner.</summary>
    public Vector3 Next()
    {
        _z += step;
        if (_z > side - _margin)
        {
            _z = _margin;
            _x += _laneSpacing;
        }

        return new Vector3(_x, 0f, _z);
    }
}
