using System.Numerics;

namespace Sward.Input;

/// <summary>
/// Something drawn over the game that takes the pointer where it lies, such as a debug overlay: while the pointer is
/// over it, and for the whole of a press that started over it, the game sees no press.
/// </summary>
public interface IPointerCapture
{
    /// <summary>Whether the pointer at <paramref name="position"/> (pixels from the bottom left) is over it.</summary>
    bool Captures(Vector2 position);
}
