/*
 * Writes each lifecycle step to a journal as "name.step", with the camera's name added for setup,
 * so a test can compare the whole sequence as a list. Every step goes through Write, which records
 * first and throws afterwards if FailIn names that step; a failing step therefore still shows in
 * the journal.
 */
using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>
/// A pass that writes each of its steps to a shared journal, and marks its place in the frame with a profiling
/// scope of its own name. It can be told to fail in one step.
/// </summary>
internal sealed class JournalPass : RenderPass
{
    private readonly string _name;
    /// <summary>
    /// Belongs to the test and is shared by its passes, which is what makes their interleaving
    /// visible.
    /// </summary>
    private readonly List<string> _journal;

    public JournalPass(string name, RenderPassEvent renderPassEvent, List<string> journal)
    {
        _name = name;
        _journal = journal;
        RenderPassEvent = renderPassEvent;
    }

    public override string Name => _name;

    /// <summary>
    /// Must equal a method name such as "Execute"; null or any other text never fails.
    /// </summary>
    public string? FailIn { get; init; }

    public Action<JournalPass, CommandBuffer>? OnConfigure { get; init; }

    public override void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData)
    {
        Write(nameof(OnCameraSetup), renderingData.CameraData.Camera.Name);
    }

    public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
    {
        Write(nameof(Configure), null);
        OnConfigure?.Invoke(this, cmd);
    }

    public override void Execute(RenderContext context, RenderingData renderingData)
    {
        var cmd = context.CommandBuffers.Get();
        using (new ProfilingScope(cmd, _name))
        {
            // Submits the begin marker before Write can throw, so it is in the frame even when the
            // pass fails. The Clear after it keeps the marker from being submitted a second time
            // together with the end marker below.
            context.ExecuteCommandBuffer(cmd);
            cmd.Clear();
            Write(nameof(Execute), null);
        }

        context.ExecuteCommandBuffer(cmd);
        context.CommandBuffers.Release(cmd);
    }

    public override void OnCameraCleanup(CommandBuffer cmd) => Write(nameof(OnCameraCleanup), null);

    /// <summary>
    /// Lets an OnConfigure callback choose the pass's target and clear it to zero.
    /// </summary>
    public void Target(RenderTargetIdentifier target, ClearFlag clear)
    {
        ConfigureTarget(target);
        ConfigureClear(clear, System.Numerics.Vector4.Zero);
    }

    private void Write(string step, string? camera)
    {
        _journal.Add(camera is null ? $"{_name}.{step}" : $"{_name}.{step} {camera}");
        if (FailIn == step)
        {
            throw new InvalidOperationException($"{_name} broke in {step}");
        }
    }
}
