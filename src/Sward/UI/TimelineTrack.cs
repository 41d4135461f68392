using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// One animated property of one object in a <see cref="Timeline"/>. The object is named by a path below the
/// playing <see cref="TimelinePlayer"/>'s object, so one timeline serves every copy of a panel.
/// </summary>
public abstract class TimelineTrack
{
    private protected TimelineTrack(string targetPath)
    {
        ArgumentNullException.ThrowIfNull(targetPath);
        TargetPath = targetPath;
    }

    /// <summary>The animated object: empty for the player's own object, else a slash-separated path of names below it.</summary>
    public string TargetPath { get; }

    /// <summary>The time of the last key, in seconds; 0 without keys.</summary>
    public abstract float EndTime { get; }

    /// <summary>Why <paramref name="target"/> cannot take this track, or null when it can.</summary>
    internal abstract string? CheckTarget(GameObject target);

    /// <summary>Sets the property on <paramref name="target"/> to its value at <paramref name="time"/>.</summary>
    internal abstract void Apply(GameObject target, float time);
}
