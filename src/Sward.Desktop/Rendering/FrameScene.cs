using Sward.Particles;
using Sward.Rendering.Lighting;

namespace Sward.Desktop.Rendering;

/// <summary>What the backend draws besides the renderers in one frame: the lighting, blob shadows, particles and scene drawers.</summary>
internal sealed class FrameScene
{
    public World? World { get; set; }

    public LightingSettings Lighting { get; set; } = LightingSettings.Default;

    public List<BlobShadow> Shadows { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public List<ISceneDrawer> Drawers { get; } = [];

    public void Clear()
    {
        World = null;
        Lighting = LightingSettings.Default;
        Shadows.Clear();
        Particles.Clear();
    }
}
