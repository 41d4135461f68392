namespace Verdale.Services.CrossPromotion;

/// <summary>The cross-promotion unit as the game sees it: a start, then a promotion shown in a window rectangle.</summary>
public interface ICrossPromotionService
{
    /// <summary>Whether the unit has started and can show a promotion.</summary>
    bool InstanceExists { get; }

    /// <summary>Starts the unit; <see cref="InstanceExists"/> turns true when it has.</summary>
    void Init();

    /// <summary>Shows the promotion at a rectangle given in percent of the window, turned by <paramref name="rotation"/> degrees.</summary>
    void ShowMRec(float xPercentage, float yPercentage, float widthPercentage, float heightPercentage, float rotation);

    /// <summary>Hides the promotion.</summary>
    void HideMRec();
}
