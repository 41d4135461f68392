namespace Sward.Rendering.Pipeline;

/// <summary>What a pass gets for the camera being drawn: the camera's data and its culled renderers.</summary>
public sealed class RenderingData
{
    internal RenderingData(CameraData cameraData, CullingResults cullResults)
    {
        CameraData = cameraData;
        CullResults = cullResults;
    }

    /// <summary>The camera being drawn.</summary>
    public CameraData CameraData { get; }

    /// <summary>The renderers the camera can see.</summary>
    public CullingResults CullResults { get; }
}
