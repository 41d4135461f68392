using System.Numerics;
using Orbelle;
using Sward.Cameras;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;

namespace Verdale.Game;

/// <summary>
/// The level clear sequence: progress saved at once, the walk to the house, the goal camera, the dance and the turn,
/// the completed rolls jumping into the free places of the goal field, and the result panel with its next button.
/// </summary>
/// <remarks>
/// Every tween is linked to the player's object and every wait ends on its destroy token, so a destroyed player
/// (a scene reload) stops the sequence where it stands; the progress saved in its first steps stays saved.
/// </remarks>
public sealed partial class Player
{
    private const float WalkSeconds = 2f;
    private const int WalkPathResolution = 10;
    private const float WalkLookAhead = 0.05f;
    private const float GoalBlendSeconds = 1.44f;
    private const float TurnSeconds = 0.25f;
    private const float TurnYaw = 180f;
    private const float PauseSeconds = 1f;
    private const float DeliveryStagger = 0.25f;
    private const float ShortJumpSeconds = 0.5f;
    private const float JumpsSeconds = 2.5f;
    private const int FewestSharedJumps = 4;
    private const float DeliveryJumpPower = 5f;

    // One listener for every level, so the button never holds a listener per scene load.
    private static readonly Action s_loadNextLevel = LoadActiveSceneAgain;

    /// <summary>Seconds each roll's jump takes when <paramref name="count"/> rolls are delivered.</summary>
    internal static float JumpTimeFor(int count) =>
        count >= FewestSharedJumps ? JumpsSeconds / count : ShortJumpSeconds;

    /// <summary>Starts the clear sequence without waiting; it stops when the player is destroyed.</summary>
    internal void GameClear() => GameClearImpl(DestroyCancellationToken).Forget();

    /// <summary>The clear sequence, from the save to the result panel.</summary>
    /// <exception cref="InvalidOperationException">The player was never started with <see cref="Init"/>.</exception>
    internal async Task GameClearImpl(CancellationToken token)
    {
        var level = Level ?? throw new InvalidOperationException($"The player '{Name}' reached the goal before Init; there is no level to clear.");
        var body = _body!;
        RemoveGrabLayer();

        // Saved before any animation, so quitting during the sequence keeps the level cleared.
        var data = DataStore.PlayerData;
        data.GameProgress = PlayerData.AddSaturating(data.GameProgress, 1, PlayerData.MaxProgress);
        data.GrassCount = PlayerData.AddSaturating(data.GrassCount, RollerCount);
        data.Save();
        var rollsCounted = RollerCount;

        level.Goal?.PlayGoalEffects();
        PlayRun();
        await WalkToHouse(body, level, token);

        PlayerCamera.ChangeVcamAsync(level.VcamGoal, GoalBlendSeconds, token, CameraBlendStyle.HardOut);
        PlayDance();
        var angles = body.LocalEulerAngles;
        await body.LocalRotateTo(new Vector3(angles.X, TurnYaw, angles.Z), TurnSeconds, RotateMode.Raw)
            .WithEase(Ease.Linear)
            .LinkTo(GameObject)
            .ToAsyncTask(token);
        await World.Tasks.Delay(PauseSeconds, token);

        await DeliverRolls(level, token);

        // A roll completed just before the goal lands on the back after the save; it is delivered, so it counts.
        if (RollerCount > rollsCounted)
        {
            data.GrassCount = PlayerData.AddSaturating(data.GrassCount, RollerCount - rollsCounted);
            data.Save();
        }

        await World.Tasks.Delay(PauseSeconds, token);

        level.House?.PlayGoalEffects();
        var result = UI!.Result;
        result.SetActive(true);
        result.PlayAnimation();
        var next = result.NextBtn.OnClick;
        next.RemoveAllListeners();
        next.AddListener(s_loadNextLevel);
    }

    /// <summary>
    /// Detaches <paramref name="item"/>, jumps it after <paramref name="delay"/> seconds into
    /// <paramref name="jumpPos"/> with one success haptic as the jump begins, then hides it and shows the goal
    /// field's next place.
    /// </summary>
    internal async Task PutGrass(GameObject item, Vector3 jumpPos, float jumpTime, float delay, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Transform.SetParent(null, worldPositionStays: true);
        PlayHaptic(delay, token).Forget();
        await item.Transform.JumpTo(jumpPos, DeliveryJumpPower, 1, jumpTime)
            .WithDelay(delay)
            .WithEase(Ease.Linear)
            .LinkTo(GameObject)
            .ToAsyncTask(token);
        item.SetActive(false);
        Level!.GoalGrassField?.ShowNext();
    }

    /// <summary>A success haptic after <paramref name="delay"/> seconds of game time.</summary>
    internal async Task PlayHaptic(float delay, CancellationToken token)
    {
        await World.Tasks.Delay(delay, token);
        VibrationManager.Haptic(HapticType.Success);
    }

    private static void LoadActiveSceneAgain()
    {
        var scenes = EngineContext.World.Scenes;
        scenes.Load(scenes.ActiveScene.Name);
    }

    private Task WalkToHouse(Transform body, LevelController level, CancellationToken token)
    {
        if (level.HousePoint is not { } house)
        {
            World.Log.Warning($"The level '{level.Name}' has no house stop point; the character stays at the goal.");
            return Task.CompletedTask;
        }

        return body.MoveAlongPath([body.Position, house.Position], WalkSeconds, PathType.Linear, WalkPathResolution)
            .FacingAlongPath(WalkLookAhead)
            .WithEase(Ease.Linear)
            .LinkTo(GameObject)
            .ToAsyncTask(token);
    }

    /// <summary>Jumps as many completed rolls as the goal field has free places into them, all started together.</summary>
    private Task DeliverRolls(LevelController level, CancellationToken token)
    {
        var rolls = _stacker!.PopAll();
        var places = level.GoalGrassField?.GetGrassPositions() ?? [];
        var count = Math.Min(RollerCount, places.Count);

        // The box shows only so many figures; copies of the first one shown stand in for the rest.
        if (rolls.Count < count && rolls.Count > 0)
        {
            var last = rolls[^1];
            for (var i = rolls.Count; i < RollerCount; i++)
            {
                rolls.Add(CopyFigure(last));
            }
        }

        // Without a single figure on the back there is nothing to jump.
        count = Math.Min(count, rolls.Count);
        if (count == 0)
        {
            return Task.CompletedTask;
        }

        var jumpTime = JumpTimeFor(count);
        var deliveries = new Task[count];
        for (var i = 0; i < count; i++)
        {
            deliveries[i] = PutGrass(rolls[i], places[i], jumpTime, i * DeliveryStagger, token);
        }

        return Task.WhenAll(deliveries);
    }

    private GameObject CopyFigure(GameObject figure)
    {
        var source = figure.Transform;
        var copy = World.Instantiate(figure, source.Parent);
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        return copy;
    }
}
