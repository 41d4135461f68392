/*
 * Assembles the goal line as one template hierarchy: trigger box and goal component on the root,
 * with posts, chequer band and confetti as children. Positions are local to the root, at the
 * middle of the track, and the sideways layout derives from the width constant. The confetti
 * effects do not play on their own; they are handed to the goal component, which fires them.
 */
using System.Numerics;
using Sward;
using Sward.Particles;
using Sward.Physics;
using Sward.Rendering.Meshes;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The goal line template: a chequered arch across the track with a trigger volume under it (<see cref="Goal"/>),
/// and two confetti cannons at its feet that <see cref="Goal.PlayGoalEffects"/> fires.
/// </summary>
public static class GoalContent
{
    /// <summary>The width of the arch and of its trigger volume.</summary>
    public const float Width = 8f;

    /// <summary>Makes the goal line template.</summary>
    public static GameObject Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = GimmickLook.Part(world, "Goal", null);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(Width, 3f, 0.5f);
        // Raised by half its height, so the box spans y 0 to 3 above the root.
        volume.Center = new Vector3(0f, 1.5f, 0f);
        var goal = root.AddComponent<Goal>();

        var post = GimmickLook.Paint("GoalPost", 0.98f, 0.98f, 0.96f);
        var dark = GimmickLook.Paint("GoalChequerDark", 0.16f, 0.18f, 0.24f);
        var light = GimmickLook.Paint("GoalChequerLight", 0.98f, 0.98f, 0.96f);
        var half = Width * 0.5f;
        foreach (var x in new[] { -half, half })
        {
            GimmickLook.Solid(world, "Post", root.Transform, PrimitiveMeshes.Cylinder(0.15f, 3.6f, 16), post, new Vector3(x, 1.8f, 0f));
        }

        const int squares = 16;
        // Also the height of a square and the row step, so a wider arch gets taller rows: 8 / 16
        // gives 0.5.
        var square = Width / squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                // The half step centres each square in its slot: x runs from -3.75 to 3.75, and
                // the band ends flush with the width.
                var x = -half + ((i + 0.5f) * square);
                var y = 3.3f + (row * square);
                GimmickLook.Solid(
                    world, "Chequer", root.Transform, PrimitiveMeshes.Box(new Vector3(square, square, 0.1f)),
                    (i + row) % 2 == 0 ? dark : light, new Vector3(x, y, 0f));
            }
        }

        var effects = new ParticleEffect[2];
        for (var i = 0; i < effects.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // With no rate given, each effect is a single burst. The pitch is in radians: -1.2,
            // about -69 degrees, tips the +z emission mostly upward.
            effects[i] = GimmickLook.Effect(
                world, $"Confetti{i}", root.Transform, new Vector3(side * (half - 0.3f), 0.3f, 0.5f),
                i == 0 ? new Vector4(1f, 0.82f, 0.25f, 1f) : new Vector4(0.35f, 0.85f, 1f, 1f),
                burst: 60, speed: 9f, size: 0.18f, lifetime: 1.6f,
                rotation: Quaternion.CreateFromYawPitchRoll(0f, -1.2f, side * -0.35f));
            effects[i].Gravity = new Vector3(0f, -6f, 0f);
            effects[i].ShapeAngle = 20f;
        }

        goal.GoalEffects = effects;
        OutlineLook.Mark(root, OutlineLook.InkLayer(world));
        return root;
    }
}
