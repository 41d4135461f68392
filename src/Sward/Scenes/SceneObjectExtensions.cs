namespace Sward.Scenes;

/// <summary>Null-safe checks for "exists and is not destroyed".</summary>
public static class SceneObjectExtensions
{
    /// <summary>True when <paramref name="gameObject"/> is set and has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True when <paramref name="component"/> is set and neither it nor its object has been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}
