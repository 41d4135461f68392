using System.Numerics;
using Orbelle;
using Sward.Particles;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;

namespace Verdale.Game.Gimicks;

/// <summary>
/// A button on the track that sprays and moves a grass patch when the character runs onto it (its trigger calls
/// <see cref="Run"/>): the cap is pressed down with a puff of smoke and a haptic knock, the sprays play for one
/// second, and halfway through the patch moves to <see cref="GrassHeight"/>. <see cref="Shower"/> raises its patch,
/// <see cref="Poison"/> sinks it; they differ only in their sprays and that height.
/// </summary>
/// <remarks>
/// Everything runs on the frame loop in game time. Destroying the button (or unloading its level) kills its tweens
/// and ends the sequence where it stands. The cap stays pressed and the patch stays moved.
/// </remarks>
public abstract class SprayButton : Behaviour
{
    private const float PressedCapZ = -0.85f;
    private const float PressSeconds = 0.1f;
    private const float HalfSpraySeconds = 0.5f;
    private const float GrowSeconds = 0.5f;

    [Authored]
    private Transform? _btnTop;

    [Authored]
    private Transform? _grass;

    [Authored]
    private ParticleEffect? _btnSmoke;

    /// <summary>The button cap that is pressed down, as authored.</summary>
    internal Transform? BtnTop
    {
        get => _btnTop;
        set => _btnTop = value;
    }

    /// <summary>The grass patch that is moved, as authored.</summary>
    internal Transform? Grass
    {
        get => _grass;
        set => _grass = value;
    }

    /// <summary>The puff at the button, as authored.</summary>
    internal ParticleEffect? BtnSmoke
    {
        get => _btnSmoke;
        set => _btnSmoke = value;
    }

    /// <summary>The sprays, played together for one second.</summary>
    private protected abstract ParticleEffect[] Sprays { get; }

    /// <summary>The local height the grass patch moves to.</summary>
    private protected abstract float GrassHeight { get; }

    /// <summary>
    /// Starts the button sequence and returns at once. A failure inside it goes to the frame loop's handler for
    /// unobserved errors, never to the caller.
    /// </summary>
    public void Run() => RunImpl(DestroyCancellationToken).Forget();

    private async Task RunImpl(CancellationToken token) =>
        await Task.WhenAll(BtnPushDown(token), StartShower(token));

    private async Task BtnPushDown(CancellationToken token)
    {
        var cap = Require(_btnTop, "_btnTop");
        var smoke = Require(_btnSmoke, "_btnSmoke");
        var p = cap.LocalPosition;
        smoke.GameObject.SetActive(true);
        smoke.Play();
        VibrationManager.Haptic(HapticType.MediumImpact);
        await cap.LocalMoveTo(new Vector3(p.X, p.Y, PressedCapZ), PressSeconds)
            .WithEase(Ease.Linear)
            .LinkTo(GameObject)
            .ToAsyncTask(token);
    }

    private async Task StartShower(CancellationToken token)
    {
        var sprays = Sprays;
        foreach (var spray in sprays)
        {
            spray.GameObject.SetActive(true);
            spray.Play();
        }

        // The waits run out even when the button is destroyed; the sequence then stops at the check after each.
        await World.Tasks.Delay(HalfSpraySeconds, CancellationToken.None);
        if (token.IsCancellationRequested)
        {
            return;
        }

        GrowGrass(token).Forget();
        await World.Tasks.Delay(HalfSpraySeconds, CancellationToken.None);
        if (token.IsCancellationRequested)
        {
            return;
        }

        foreach (var spray in sprays)
        {
            spray.GameObject.SetActive(false);
        }
    }

    private async Task GrowGrass(CancellationToken token)
    {
        var grass = Require(_grass, "_grass");
        var q = grass.LocalPosition;
        await grass.LocalMoveTo(new Vector3(q.X, GrassHeight, q.Z), GrowSeconds)
            .WithEase(Ease.Linear)
            .LinkTo(GameObject)
            .ToAsyncTask(token);
    }

    private T Require<T>(T? reference, string field)
        where T : class =>
        reference ?? throw new InvalidOperationException($"The button '{Name}' has no {field}.");
}
