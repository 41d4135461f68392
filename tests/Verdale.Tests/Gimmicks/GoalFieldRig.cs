using System.Numerics;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Verdale.Game;

namespace Verdale.Tests.Gimmicks;

/// <summary>
/// A goal field of <c>lines</c> lines of <c>places</c> places built in code. Place (l, p) has its centre at
/// (p, 0, l) in the world, its roll at local height 1 and its grass at local height −1; the roll material carries
/// "_RollCenterPosX" = 0.6 unless made without it.
/// </summary>
internal sealed class GoalFieldRig
{
    public GoalFieldRig(GameWorld game, int lines, int places, bool rollProperty = true)
    {
        var shader = new Shader("Test/Roll");
        var material = new Material(shader);
        if (rollProperty)
        {
            material.SetFloat(GoalGrass.RollCenterProperty, 0.6f);
        }

        Field = game.Make("GoalField").AddComponent<GoalGrassField>();
        var lineComponents = new GoalGrassLine[lines];
        Places = new GoalGrass[lines][];
        for (var l = 0; l < lines; l++)
        {
            var lineObject = game.Make($"Line{l}", Field.Transform);
            lineObject.SetActive(false);
            var line = lineObject.AddComponent<GoalGrassLine>();
            Places[l] = new GoalGrass[places];
            for (var p = 0; p < places; p++)
            {
                var place = game.Make($"Place{p}", lineObject.Transform, new Vector3(p, 0f, l)).AddComponent<GoalGrass>();
                var root = game.Make("Root", place.Transform);
                var roll = game.Make("Roll", root.Transform, new Vector3(0.1f, 1f, 0.2f));
                roll.AddComponent<MeshFilter>();
                var renderer = roll.AddComponent<MeshRenderer>();
                renderer.SharedMaterial = material;
                place.Root = root;
                place.Renderer = renderer;
                place.GrassObject = game.Make("Grass", root.Transform, new Vector3(0.3f, -1f, 0.4f));
                place.Center = game.Make("Center", place.Transform).Transform;
                Places[l][p] = place;
            }

            line.Grasses = Places[l];
            lineObject.SetActive(true);
            lineComponents[l] = line;
        }

        Field.Lines = lineComponents;
    }

    public GoalGrassField Field { get; }

    public GoalGrass[][] Places { get; }

    /// <summary>Which places are shown, line by line: 'x' filled and visible, '.' hidden.</summary>
    public string Picture() =>
        string.Join("|", Places.Select(line => new string([.. line.Select(p => p.Root!.ActiveSelf ? 'x' : '.')])));
}
