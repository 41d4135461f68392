namespace Sward.Cameras;

/// <summary>One entry of a <see cref="CameraBlendTable"/>.</summary>
/// <param name="From">Object name of the outgoing virtual camera, or <see cref="CameraBlendTable.AnyCamera"/>.</param>
/// <param name="To">Object name of the incoming virtual camera, or <see cref="CameraBlendTable.AnyCamera"/>.</param>
/// <param name="Blend">The blend to use between them.</param>
public readonly record struct CustomBlend(string From, string To, CameraBlendDefinition Blend);
