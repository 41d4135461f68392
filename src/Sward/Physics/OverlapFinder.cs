using System.Numerics;

namespace Sward.Physics;

/// <summary>
/// Finds the pairs of running colliders that overlap where at least one is a trigger. Sort and sweep: the
/// colliders are sorted by where their bounds start along the axis on which they are spread widest, and each is
/// tested only against those whose bounds start before its own end. The buffers grow to the largest count seen
/// and are reused, so a step allocates nothing once the world has settled.
/// </summary>
internal sealed class OverlapFinder
{
    private WorldShape[] _shapes = [];
    private Collider[] _owners = [];
    private float[] _starts = [];
    private int[] _order = [];

    public void FindTriggerOverlaps(List<Collider> colliders, PairSet overlaps)
    {
        var count = Gather(colliders);
        if (count < 2)
        {
            return;
        }

        var axis = WidestAxis(count);
        for (var i = 0; i < count; i++)
        {
            _starts[i] = _shapes[i].Bounds.Min[axis];
            _order[i] = i;
        }

        _starts.AsSpan(0, count).Sort(_order.AsSpan(0, count));
        for (var s = 0; s < count; s++)
        {
            var a = _order[s];
            var end = _shapes[a].Bounds.Max[axis];
            for (var t = s + 1; t < count && _starts[t] <= end; t++)
            {
                var b = _order[t];
                if (CanReport(_owners[a], _owners[b]) &&
                    _shapes[a].Bounds.Intersects(_shapes[b].Bounds) &&
                    ShapeOverlap.Test(_shapes[a], _shapes[b]))
                {
                    overlaps.Add(ColliderPair.Of(_owners[a], _owners[b]));
                }
            }
        }
    }

    /// <summary>At least one trigger, and two objects: colliders of one object never set each other off.</summary>
    private static bool CanReport(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger) && a.GameObject != b.GameObject;

    private int Gather(List<Collider> colliders)
    {
        if (_shapes.Length < colliders.Count)
        {
            var size = Math.Max(colliders.Count, _shapes.Length * 2);
            _shapes = new WorldShape[size];
            _owners = new Collider[size];
            _starts = new float[size];
            _order = new int[size];
        }

        var count = 0;
        foreach (var collider in colliders)
        {
            if (collider.IsRunning)
            {
                _shapes[count] = collider.GetWorldShape();
                _owners[count] = collider;
                count++;
            }
        }

        // Drop references to colliders that left, so the buffers do not keep destroyed objects alive.
        Array.Clear(_owners, count, _owners.Length - count);
        return count;
    }

    private int WidestAxis(int count)
    {
        var sum = Vector3.Zero;
        var sumOfSquares = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var center = _shapes[i].Bounds.Center;
            sum += center;
            sumOfSquares += center * center;
        }

        var mean = sum / count;
        var spread = (sumOfSquares / count) - (mean * mean);
        return spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
    }
}
