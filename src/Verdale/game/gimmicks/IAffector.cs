namespace Verdale.Game.Gimicks;

/// <summary>
/// A gimmick that acts on the character. It only records that it was hit; the character polls every affector of
/// the level once per frame, reacts by <see cref="Kind"/> and acknowledges with <see cref="AffectFinished"/>. A hit
/// is reported until it is acknowledged, and at most once: hits that arrive before the poll merge into one.
/// </summary>
public interface IAffector
{
    /// <summary>What kind of gimmick this is.</summary>
    GimickKind Kind { get; }

    /// <summary>True while a hit waits to be handled.</summary>
    bool HasAffected();

    /// <summary>The hit has been handled: clear it.</summary>
    void AffectFinished();
}
