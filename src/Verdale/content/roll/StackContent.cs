using System.Numerics;
using Sward;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content.Roll;

/// <summary>
/// Builds the stack of completed rolls on the character's back: a small wooden basket worn on the back, and a
/// <see cref="RollStacker"/> whose single box template holds a line of <see cref="FigureCount"/> small roll figures,
/// piled two by two from the basket's floor upward in the order they fill; each swells to a goal-field roll's size
/// as it is thrown there (<see cref="DeliveryGrowth"/>).
/// </summary>
/// <remarks>
/// The stacker makes its box from the inactive template on the first completed roll, at its own height (the box's y
/// is always 0), so the template lies at the stacker's origin on the basket's floor.
/// </remarks>
public static class StackContent
{
    /// <summary>How many completed rolls the stack shows; further rolls are still counted.</summary>
    public const int FigureCount = 12;

    /// <summary>The radius of one roll figure.</summary>
    public const float FigureRadius = 0.1f;

    /// <summary>The width of one roll figure across the track.</summary>
    public const float FigureLength = 0.24f;

    /// <summary>Where the stack stands under the character's body: the basket's floor against the small of the back.</summary>
    public static readonly Vector3 StackPlace = new(0f, 1f, -0.33f);

    // The radius of the rolls laid out on the goal field, which a delivered figure swells to.
    private const float GoalFieldRollRadius = 0.4f;

    private const float RowHeight = 2f * FigureRadius;
    private const float ColumnOffset = (FigureLength / 2f) + 0.006f;
    private static readonly Vector3 BasketSize = new(0.54f, 0.17f, 0.28f);

    /// <summary>Builds the stack under <paramref name="parent"/> (the character's steered body), with its materials made from <paramref name="lit"/>.</summary>
    public static RollStacker Build(World world, Shader lit, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lit);
        ArgumentNullException.ThrowIfNull(parent);
        var material = LitShader.CreateMaterial(lit, Vector4.One);
        material.Name = "Roll stack";

        var stack = ContentObjects.Make(world, "RollStack", parent);
        stack.Transform.LocalPosition = StackPlace;
        ContentObjects.Drawn(world, "Basket", stack.Transform, RollMeshes.Basket(BasketSize), material);

        var box = ContentObjects.Make(world, "StackBox", stack.Transform);
        box.SetActive(false);
        var line = ContentObjects.Make(world, "StackLine", box.Transform).AddComponent<RollStackLine>();
        var figureMesh = RollMeshes.Figure(FigureRadius, FigureLength);
        var figures = new GameObject[FigureCount];
        for (var i = 0; i < FigureCount; i++)
        {
            var figure = ContentObjects.Drawn(world, $"Figure{i}", line.Transform, figureMesh, material);
            var side = i % 2 == 0 ? -1f : 1f;
            var row = i / 2;
            figure.Transform.LocalPosition = new Vector3(side * ColumnOffset, FigureRadius + (row * RowHeight), 0f);

            // A slight, fixed turn of each figure so the pile looks stacked by hand.
            figure.Transform.LocalRotation = Rotations.Euler(0f, side * (3f + (row % 3 * 2f)), 0f);
            figure.AddComponent<DeliveryGrowth>().Growth = GoalFieldRollRadius / FigureRadius;
            figures[i] = figure;
        }

        line.Rolls = figures;
        var boxComponent = box.AddComponent<RollStackBox>();
        boxComponent.Width = BasketSize.X;
        boxComponent.LineOfFigures = line;

        var stacker = stack.AddComponent<RollStacker>();
        stacker.Width = BasketSize.Z;
        stacker.Prefab = boxComponent;
        return stacker;
    }
}
