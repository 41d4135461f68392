using System.Collections.Concurrent;

namespace Sward.Rendering.Materials;

/// <summary>
/// The process-wide table of shader property names and their integer ids. Like string interning, it only ever
/// grows and maps a name to the same id in every world, so it is shared safely; ids start at 1.
/// </summary>
internal static class ShaderPropertyIds
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [string.Empty];
    private static readonly Lock Gate = new();

    public static int ToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Ids.TryGetValue(name, out var id))
        {
            return id;
        }

        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids[name] = id;
            }

            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate)
        {
            return id > 0 && id < Names.Count ? Names[id] : $"#{id}";
        }
    }
}
