using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

/// <summary>
/// Spreads and tints the silhouettes over the camera image: pass 0 of the outline material runs the camera image into
/// "_BluerredObjectsTex", pass 1 brings it back. Its look is read from the settings once, when it is made.
/// </summary>
public sealed class BlurOutlinePass : RenderPass
{
    /// <summary>The length of the Gaussian weight array the shader gets.</summary>
    public readonly int MaxWidth;

    private const float Pi = 3.1415927f;
    private const float E = 2.7182817f;

    private readonly Material? material;
    private readonly RenderTargetHandle temporaryBuffer;
    private readonly float[] gaussSamples;
    private RenderTargetIdentifier cameraColorTarget;

    /// <summary>A blur pass at <paramref name="renderPassEvent"/> with the look of <paramref name="settings"/> as it is now.</summary>
    public BlurOutlinePass(RenderPassEvent renderPassEvent, BlurOutlineSettings settings, ShaderLibrary shaders)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(shaders);
        MaxWidth = 32;
        RenderPassEvent = renderPassEvent;
        material = shaders.CreateMaterial("Hidden/BlurOutlines");
        material?.SetFloat("_Intensity", settings.intensity);
        material?.SetColor("_Color", settings.Color);
        material?.SetFloat("_Width", settings.Width);
        gaussSamples = GetGaussSamples(32, null);
        material?.SetFloatArray("_GaussSamples", gaussSamples);
        temporaryBuffer = new RenderTargetHandle("_BluerredObjectsTex");
    }

    /// <summary>
    /// The right half of a Gaussian curve of σ = <paramref name="width"/> × 0.5 in the first <paramref name="width"/>
    /// places of <paramref name="samples"/> (a new array of <see cref="MaxWidth"/> zeros when null); with a width of 0
    /// or less, the array unchanged.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="width"/> is longer than the array.</exception>
    public float[] GetGaussSamples(int width, float[]? samples)
    {
        var stdDev = width * 0.5f;
        samples ??= new float[MaxWidth];
        if (width <= 0)
        {
            return samples;
        }

        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, samples.Length);
        var s = 2f * stdDev * stdDev;
        for (var i = 0; i < width; i++)
        {
            samples[i] = 1f / MathF.Sqrt(s * Pi) * MathF.Pow(E, -(i * i) / s);
        }

        return samples;
    }

    /// <summary>The Gaussian of standard deviation <paramref name="stdDev"/> at <paramref name="x"/>.</summary>
    public static float Gauss(float x, float stdDev)
    {
        var variance = stdDev * stdDev;
        return 1f / MathF.Sqrt(2f * variance * Pi) * MathF.Pow(E, -(x * x) / (2f * variance));
    }

    /// <inheritdoc />
    public override void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(renderingData);
        cameraColorTarget = renderingData.CameraData.Renderer.CameraColorTarget;
    }

    /// <inheritdoc />
    public override void OnCameraCleanup(CommandBuffer cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        cmd.ReleaseTemporaryRT(temporaryBuffer.Id);
    }

    /// <inheritdoc />
    public override void Execute(RenderContext context, RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(renderingData);
        if (material is null)
        {
            return;
        }

        OutlineDraws.BlitThrough(context, renderingData, "_BlurOutlinesBlit", material, cameraColorTarget, temporaryBuffer, backPass: 1);
    }
}
