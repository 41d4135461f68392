using Sward.Scenes;

namespace Verdale.Services.Attribution;

/// <summary>The attribution service's presence in a scene, which its start expects (see <see cref="AttributionService.AddComponent"/>).</summary>
public sealed class AttributionComponent : Behaviour
{
    /// <summary>The service this component belongs to.</summary>
    public AttributionService? Service { get; internal set; }

    /// <inheritdoc />
    protected override void OnDestroy() => Service?.ComponentGone(this);
}
