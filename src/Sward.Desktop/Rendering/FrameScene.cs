using Sward.Particles;
using Sward.Rendering.Lighting;

namespace Sward.Desktop.Rendering;

/// <summary>What the backend draws besides the renderers in one frame: the lighting, blob shadows, particles and scene drawers.</summary>
internal sealed class FrameScene
{
    public World? World { get; set; }

    public LightingSettings Lighting { get; set; } = LightingSettings.Default;

    /// <summary>Whether <see cref="Lighting"/> came from a <see cref="SceneLighting"/> this frame.</summary>
    public bool HasSceneLighting { get; set; }

    public List<BlobShadow> Shadows { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public List<ISceneDrawer> Drawers { get; } = [];

    public void Clear()
    {
        World = null;
        Lighting = LightingSettings.Default;
        HasSceneLighting = false;
        Shadows.Clear();
        Particles.Clear();
    }
}
