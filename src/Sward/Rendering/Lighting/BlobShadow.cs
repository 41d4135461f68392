using System.Numerics;
using Sward.Physics;
using Sward.Scenes;

namespace Sward.Rendering.Lighting;

/// <summary>
/// A soft dark disc on the ground under its object: the cheap shadow of characters and props. The window backend
/// draws it where <see cref="TryFindGround"/> says, fading it out as the object rises above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>How far below the object the ground is looked for.</summary>
    public const float MaxGroundDistance = 50f;

    private readonly RaycastHit[] _hits = new RaycastHit[8];

    [Authored]
    private float _radius = 0.5f;

    [Authored]
    private float _opacity = 0.45f;

    [Authored]
    private float _fadeHeight = 4f;

    /// <summary>The disc's radius in world units on the ground. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Positive(value);
    }

    /// <summary>How dark the centre of the disc is, 0 to 1, when the object stands on the ground. Default 0.45.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The height above the ground at which the shadow has faded out. Default 4.</summary>
    public float FadeHeight
    {
        get => _fadeHeight;
        set => _fadeHeight = Positive(value);
    }

    /// <summary>
    /// Finds the ground under the object: the nearest collider straight below its position (its own colliders and
    /// triggers left out), else the plane y = 0 when the object is above it.
    /// </summary>
    /// <param name="ground">The point on the ground under the object.</param>
    /// <returns>False when there is no ground below.</returns>
    public bool TryFindGround(out Vector3 ground)
    {
        var position = Transform.Position;

        // Start a little above the object's origin so feet resting exactly on the ground still find it.
        var count = World.Physics.Raycast(position + (Vector3.UnitY * 0.1f), -Vector3.UnitY, _hits, MaxGroundDistance, LayerMask.Everything, TriggerQuery.Ignore);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Transform is { } hit && !hit.IsChildOf(Transform))
            {
                ground = _hits[i].Point;
                return true;
            }
        }

        ground = new Vector3(position.X, 0f, position.Z);
        return position.Y >= 0f && position.Y <= MaxGroundDistance;
    }

    /// <summary>The opacity of the disc when the object is <paramref name="height"/> above the ground: fading to 0 at <see cref="FadeHeight"/>.</summary>
    public float OpacityAt(float height) => _opacity * Math.Clamp(1f - (height / _fadeHeight), 0f, 1f);

    private static float Positive(float value) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Needs a finite, positive number.");
}
