using System.Numerics;
using Sward.Animation;

namespace Verdale;

public sealed partial class GrassRoller
{
    /// <summary>Where the body sits as the roll grows: from a start to an end local position, along a curve.</summary>
    [Serializable]
    private sealed class RollPosition(Vector3 start, Vector3 end, AnimationCurve? curve)
    {
        private readonly Vector3 _start = start;
        private readonly Vector3 _end = end;

        // Maps growth to the fraction of the way from start to end; none reads as the straight line.
        private readonly AnimationCurve? _curve = curve;

        public Vector3 GetPosition(float rate)
        {
            var t = Math.Clamp(_curve?.Evaluate(rate) ?? rate, 0f, 1f);
            return _start + ((_end - _start) * t);
        }
    }
}
