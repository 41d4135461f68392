using Sward;
using Verdale.Services.Configuration;

namespace Verdale.Services.CrossPromotion;

/// <summary>
/// The stand-in for the cross-promotion unit: after initialisation its instance comes into existence after the
/// configured delay (or never; a failing start logs why), and it shows a medium-rectangle placeholder at a
/// position and size given in percent of the window.
/// </summary>
public sealed class CrossPromotionService : ICrossPromotionService
{
    private readonly World _world;
    private readonly ServiceStartup _startup;
    private bool _isInitializing;
    private CrossPromotionView? _view;

    /// <summary>Makes the service of <paramref name="world"/>, not yet initialised.</summary>
    public CrossPromotionService(World world, ServiceStartup startup)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(startup);
        _world = world;
        _startup = startup;
    }

    /// <summary>Whether the unit's instance exists, so it can be shown.</summary>
    public bool InstanceExists { get; private set; }

    /// <summary>Where the unit is shown, or null while hidden.</summary>
    public CrossPromotionPlacement? Shown { get; private set; }

    /// <summary>Initialises the unit; only the first call does.</summary>
    public void Init()
    {
        if (_isInitializing)
        {
            return;
        }

        _isInitializing = true;
        ServiceAnswer.Schedule(
            _world,
            _startup,
            () =>
            {
                InstanceExists = true;
                _world.Log.Info("Cross-promotion: ready.");
            },
            () => _world.Log.Info("Cross-promotion: the initialisation failed; the unit does not exist."));
    }

    /// <summary>
    /// Shows the unit with its left, top, width and height in percent of the window (from the top left) and a
    /// rotation in degrees; nothing happens before the instance exists.
    /// </summary>
    public void ShowMRec(float xPercentage, float yPercentage, float widthPercentage, float heightPercentage, float rotation)
    {
        if (!InstanceExists)
        {
            return;
        }

        Shown = new CrossPromotionPlacement(xPercentage, yPercentage, widthPercentage, heightPercentage, rotation);
        _view ??= CrossPromotionView.Create(_world, this);
        _view.Show(Shown);
        _world.Log.Info($"Cross-promotion: shown at {xPercentage}%, {yPercentage}% size {widthPercentage}% × {heightPercentage}%.");
    }

    /// <summary>Hides the unit.</summary>
    public void HideMRec()
    {
        if (Shown is null)
        {
            return;
        }

        Shown = null;
        _view?.Show(null);
        _world.Log.Info("Cross-promotion: hidden.");
    }

    internal void ForgetView(CrossPromotionView view)
    {
        if (_view == view)
        {
            _view = null;
        }
    }
}
