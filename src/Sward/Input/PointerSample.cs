using System.Numerics;

namespace Sward.Input;

/// <summary>
/// What the pointer did since the last frame, as a backend or a script reports it.
/// <see cref="Pressed"/> and <see cref="Released"/> keep a press and release that both happened between two
/// frames, so a quick tap is never lost.
/// </summary>
/// <param name="Held">The primary button is down now.</param>
/// <param name="Pressed">The button went down since the last sample.</param>
/// <param name="Released">The button went up since the last sample.</param>
/// <param name="Position">Pixels, origin at the bottom left of the window.</param>
/// <param name="InWindow">The pointer is over the window now (a mouse can leave it; a touch cannot).</param>
public readonly record struct PointerSample(bool Held, bool Pressed, bool Released, Vector2 Position, bool InWindow = true);
