using Orbelle;
using Sward.Particles;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// A gem on the track. Passing it (its trigger calls <see cref="Run"/>) hides the model at once, plays the pick-up
/// effect and flies an icon to the HUD's gem counter; the saved gem total grows when the icon arrives, so a gem
/// whose icon is still in flight when the scene is left is not counted.
/// </summary>
/// <remarks>A gem without a model or an effect skips hiding or playing it.</remarks>
public sealed class Gem : Behaviour
{
    [Authored]
    private GameObject? _gem;

    [Authored]
    private ParticleEffect? _effect;

    /// <summary>The gem's visible model, as authored.</summary>
    internal GameObject? Model
    {
        get => _gem;
        set => _gem = value;
    }

    /// <summary>The pick-up effect, as authored.</summary>
    internal ParticleEffect? Effect
    {
        get => _effect;
        set => _effect = value;
    }

    private GameUIController? UI { get; set; }

    /// <summary>Gives the gem the HUD its icon flies to; the level setup calls this for every gem of the level.</summary>
    public void SetUI(GameUIController ui) => UI = ui;

    /// <summary>
    /// Picks the gem up: hides the model; then, with a HUD, starts the effect (with a medium haptic knock) unless it
    /// is already playing and flies an icon from the gem's place to the counter. Without a HUD nothing else happens.
    /// </summary>
    public void Run()
    {
        _gem?.SetActive(false);
        var ui = UI;
        if (ui is null)
        {
            return;
        }

        if (_effect is { } effect && !effect.GameObject.ActiveSelf)
        {
            VibrationManager.Haptic(HapticType.MediumImpact);
            effect.GameObject.SetActive(true);
            effect.Play();
        }

        ui.Gem.AddGem(Transform.Position, () => OnGemArrived(ui));
    }

    private static void OnGemArrived(GameUIController ui)
    {
        var data = DataStore.PlayerData;
        data.Gem = PlayerData.AddSaturating(data.Gem, 1);
        data.Save();
        ui.Gem.SetCountAndAnimation(data.Gem);
    }
}
