using Verdale.Services.CrossPromotion;

namespace Orbelle.Integration;

/// <summary>
/// The framework's front end to the cross-promotion unit: it is ready once the unit's instance exists, and shows
/// the unit at a position and size in percent of the window (clamped to 0..100) until hidden.
/// </summary>
public sealed class CrossPromoProvider
{
    // The field's name is the framework's own.
    /// <summary>Whether the unit is on screen.</summary>
    public bool _isActive;

    /// <summary>Whether the unit's instance exists.</summary>
    public bool IsInitialized { get; private set; }

    private static ICrossPromotionService Service => ServiceConnection.Services.CrossPromotion;

    /// <summary>Initialises the unit; completes when its instance exists. <paramref name="token"/> cancels the wait.</summary>
    public async Task InitializeSDK(CancellationToken token)
    {
        Service.Init();
        await ProviderWait.Until(() => Service.InstanceExists, token);
        IsInitialized = true;
    }

    /// <summary>Shows the unit once, with its four percentages clamped to 0..100; does nothing while it is shown or before the start.</summary>
    public void Show(float xPercentage, float yPercentage, float widthPercentage, float heightPercentage, float rotation)
    {
        if (!IsInitialized || _isActive)
        {
            return;
        }

        Service.ShowMRec(Percent(xPercentage), Percent(yPercentage), Percent(widthPercentage), Percent(heightPercentage), rotation);
        _isActive = true;
    }

    /// <summary>Hides the unit if it is shown.</summary>
    public void Hide()
    {
        if (!IsInitialized || !_isActive)
        {
            return;
        }

        Service.HideMRec();
        _isActive = false;
    }

    private static float Percent(float value) => Math.Clamp(value, 0f, 100f);
}
