using System.Reflection;

namespace Sward.DebugOptions;

/// <summary>
/// The option containers registered at run time, and their options as a debug overlay lists them: by category in
/// ordinal order of the names, then by sort priority, then in the order the containers were added and the members
/// declared.
/// </summary>
/// <remarks>
/// A container's options are its public instance properties of type bool, int, float, string or an enumeration, and
/// its methods marked <see cref="DebugActionAttribute"/>. A member that carries a debug attribute but cannot be an
/// option makes <see cref="Add"/> throw, so a mistake shows at once. Main thread only.
/// </remarks>
public sealed class DebugOptionRegistry
{
    /// <summary>The category of options whose member and container name none.</summary>
    public const string DefaultCategory = "Default";

    private const BindingFlags AllMembers =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly List<(object Container, DebugOption[] Options)> _containers = [];
    private DebugOption[] _options = [];
    private string[] _categories = [];
    private Dictionary<string, DebugOption[]> _byCategory = [];

    /// <summary>Raised after a container was added or removed, so an overlay can list the options again.</summary>
    public event Action? Changed;

    /// <summary>Every option, in listing order.</summary>
    public IReadOnlyList<DebugOption> Options => _options;

    /// <summary>The categories that have options, in ordinal order.</summary>
    public IReadOnlyList<string> Categories => _categories;

    /// <summary>The containers, in the order they were added.</summary>
    public IEnumerable<object> Containers => _containers.Select(c => c.Container);

    /// <summary>Registers <paramref name="container"/>'s options. A container can be registered once.</summary>
    public void Add(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (Contains(container))
        {
            throw new ArgumentException($"This {container.GetType().Name} is already registered.", nameof(container));
        }

        var options = new List<DebugOption>();
        var type = container.GetType();
        foreach (var member in type.GetProperties(AllMembers).Concat<MemberInfo>(type.GetMethods(AllMembers)))
        {
            if (DebugOption.For(container, member) is { } option)
            {
                options.Add(option);
            }
        }

        _containers.Add((container, [.. options]));
        Rebuild();
    }

    /// <summary>Removes <paramref name="container"/>'s options; false if it was not registered.</summary>
    public bool Remove(object container)
    {
        var index = _containers.FindIndex(c => ReferenceEquals(c.Container, container));
        if (index < 0)
        {
            return false;
        }

        _containers.RemoveAt(index);
        Rebuild();
        return true;
    }

    /// <summary>True when <paramref name="container"/> is registered.</summary>
    public bool Contains(object container) => _containers.Exists(c => ReferenceEquals(c.Container, container));

    /// <summary>The options of <paramref name="category"/>, in listing order; empty for an unknown category.</summary>
    public IReadOnlyList<DebugOption> InCategory(string category) =>
        _byCategory.TryGetValue(category, out var options) ? options : [];

    /// <summary>The first option named <paramref name="name"/> in listing order, or null.</summary>
    public DebugOption? Find(string name) => Array.Find(_options, o => o.Name == name);

    private void Rebuild()
    {
        _options =
        [
            .. _containers
                .SelectMany((c, containerIndex) => c.Options.Select(o => (Option: o, ContainerIndex: containerIndex)))
                .OrderBy(e => e.Option.Category, StringComparer.Ordinal)
                .ThenBy(e => e.Option.SortPriority)
                .ThenBy(e => e.ContainerIndex)
                .ThenBy(e => e.Option.IsAction)
                .ThenBy(e => e.Option.DeclarationOrder)
                .Select(e => e.Option),
        ];
        _byCategory = _options.GroupBy(o => o.Category, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
        _categories = [.. _options.Select(o => o.Category).Distinct()];
        Changed?.Invoke();
    }
}
