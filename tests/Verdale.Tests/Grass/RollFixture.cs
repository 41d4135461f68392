/*
 * Builds a roll template in a headless world, with paired roll and grass stages under one body,
 * and instantiates a copy for tests to act on. The constructor finishes configuring the template
 * before it makes the copy, then looks up the roller and the body inside that copy, so Roller,
 * Body and the stage lookups refer to the copy and not to the template.
 */
using System.Numerics;
using Sward.Animation;
using Sward.Hosting;
using Sward.Scenes;

namespace Verdale.Tests.Grass;

/// <summary>
/// A roll template of three stages (starting scales 0.2, 0.4 and 0.6) whose body slides from (0, 0, 0) to (0, 1, 2)
/// along a straight curve, and a copy of it made as the character makes one.
/// </summary>
internal sealed class RollFixture
{
    public static readonly float[] StartScales = [0.2f, 0.4f, 0.6f];

    public RollFixture(HeadlessHost host)
    {
        var world = host.World;
        var template = world.CreateTemplate("Roll");
        var body = world.CreateTemplate("Body", template.Transform);
        var rolls = new GameObject[StartScales.Length];
        var grasses = new GameObject[StartScales.Length];
        for (var i = 0; i < StartScales.Length; i++)
        {
            rolls[i] = world.CreateTemplate($"Roll{i}", body.Transform);
            grasses[i] = world.CreateTemplate($"Grass{i}", body.Transform);
        }

        var roller = template.AddComponent<GrassRoller>();
        roller.RollerBody = body.Transform;
        roller.SetStages(rolls, grasses, StartScales);
        roller.SetRollPosition(Vector3.Zero, new Vector3(0f, 1f, 2f), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        roller.GlassScaler = Scaler;

        Template = template;
        Copy = world.Instantiate(template);
        Roller = Copy.GetComponent<GrassRoller>()!;
        Body = Copy.Transform.Find("Body")!;
    }

    public GrassScaler Scaler { get; } = new();

    public GameObject Template { get; }

    public GameObject Copy { get; }

    public GrassRoller Roller { get; }

    public Transform Body { get; }

    /// <summary>
    /// Valid for 0 to StartScales.Length - 1, because the children are named from the constructor's
    /// loop index: RollStage(1) returns the child named Roll1.
    /// </summary>
    public GameObject RollStage(int index) => Body.Find($"Roll{index}")!.GameObject;

    public GameObject GrassStage(int index) => Body.Find($"Grass{index}")!.GameObject;
}
