using System.Numerics;
using Sward;
using Sward.Rendering;
using Sward.Rendering.Meshes;
using Sward.Scenes;

namespace Verdale.Content;

/// <summary>
/// A wide, flat meadow far under the level's ground tiles, so that past the tiles' edges (seen at the sides of a
/// wide window, or beyond the house) the world goes on in green instead of ending in sky. It lies below the deepest
/// sunk patch, has no collider and is one quad: nothing steers, cuts or casts on it.
/// </summary>
public static class MeadowContent
{
    /// <summary>How far under the ground tiles the meadow lies: below a patch sunk to −4.</summary>
    public const float Depth = -4.6f;

    /// <summary>The meadow's width and length, well past anything the cameras see.</summary>
    public const float Size = 900f;

    /// <summary>Where the meadow's middle lies along the track: about the middle of the longest level.</summary>
    public const float MiddleZ = 150f;

    /// <summary>Builds the meadow in the active scene of <paramref name="world"/>.</summary>
    public static GameObject Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var meadow = world.CreateObject("Meadow");
        meadow.Transform.Position = new Vector3(0f, Depth, MiddleZ);
        meadow.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Plane(Size, Size, 1, 1);
        meadow.AddComponent<MeshRenderer>().SharedMaterial = GimmickLook.Paint("Meadow", 0.36f, 0.6f, 0.24f);
        return meadow;
    }
}
