using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>A gem on the track that flies to the HUD's gem counter when the character passes it.</summary>
public sealed class Gem : Behaviour
{
    private GameUIController? UI { get; set; }

    /// <summary>Gives the gem the HUD its icon flies to.</summary>
    public void SetUI(GameUIController ui) => UI = ui;
}
