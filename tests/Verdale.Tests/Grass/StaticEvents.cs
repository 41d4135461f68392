using System.Reflection;
using Verdale.Game;

namespace Verdale.Tests.Grass;

/// <summary>
/// Raises the game's process-wide events as their owners do (the cutter after a cut, the character every frame),
/// through the delegate behind each event, so roll tests need neither a terrain nor a running character.
/// </summary>
internal static class StaticEvents
{
    public static void RaiseCutted(int amount) => Raise(typeof(GrassCutter), nameof(GrassCutter.OnCutted), amount);

    public static void RaiseMoving(float amount) => Raise(typeof(Verdale.Game.Player), nameof(Verdale.Game.Player.OnMoving), amount);

    private static void Raise<T>(Type owner, string name, T argument)
    {
        var field = owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{owner.Name}.{name} is not a field-like event.");
        ((Action<T>?)field.GetValue(null))?.Invoke(argument);
    }
}
