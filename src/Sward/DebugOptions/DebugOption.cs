using System.Reflection;

namespace Sward.DebugOptions;

/// <summary>
/// One member of a registered options container: a property to read and perhaps edit, or an action to invoke.
/// Reading, writing and invoking go straight to the container's member; an exception it throws reaches the caller
/// unchanged.
/// </summary>
public sealed class DebugOption
{
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;

    private DebugOption(object container, MemberInfo member, DebugOptionKind kind, Type? valueType)
    {
        Container = container;
        Name = member.Name;
        Kind = kind;
        ValueType = valueType;
        Category = member.GetCustomAttribute<DebugCategoryAttribute>()?.Name
            ?? container.GetType().GetCustomAttribute<DebugCategoryAttribute>()?.Name
            ?? DebugOptionRegistry.DefaultCategory;
        SortPriority = member.GetCustomAttribute<DebugSortPriorityAttribute>()?.Priority ?? 0;
        EnumNames = valueType is { IsEnum: true } ? Enum.GetNames(valueType) : [];
        DeclarationOrder = member.MetadataToken;
        _property = member as PropertyInfo;
        _method = member as MethodInfo;
    }

    /// <summary>The object whose member this is.</summary>
    public object Container { get; }

    /// <summary>The member's name, as the overlay shows it.</summary>
    public string Name { get; }

    /// <summary>The group it is listed under.</summary>
    public string Category { get; }

    /// <summary>Its place within the group: lower first.</summary>
    public int SortPriority { get; }

    /// <summary>What it holds, or <see cref="DebugOptionKind.Action"/>.</summary>
    public DebugOptionKind Kind { get; }

    /// <summary>The property's type; null for an action.</summary>
    public Type? ValueType { get; }

    /// <summary>True for an action.</summary>
    public bool IsAction => Kind == DebugOptionKind.Action;

    /// <summary>True for a property with a public setter.</summary>
    public bool CanWrite => _property?.SetMethod is { IsPublic: true };

    /// <summary>The names of an enumeration property's values, in declaration order; empty for other kinds.</summary>
    public IReadOnlyList<string> EnumNames { get; }

    internal int DeclarationOrder { get; }

    /// <summary>The property's current value.</summary>
    public object GetValue()
    {
        var property = _property ?? throw new InvalidOperationException($"'{Name}' is an action; it has no value.");
        return property.GetValue(Container, BindingFlags.DoNotWrapExceptions, null, null, null)!;
    }

    /// <summary>The property's current value as text: invariant numbers, <c>true</c>/<c>false</c>, enum names.</summary>
    public string GetText() => DebugValueConverter.ToText(GetValue());

    /// <summary>
    /// Sets the property from <paramref name="value"/>, converting a nearby type (a long or a double for an int, an
    /// int for a float, a name or a number for an enum, text for any kind). A value that does not convert throws an
    /// <see cref="ArgumentException"/> naming the option, what it takes and what was given.
    /// </summary>
    public void SetValue(object? value) => Write(DebugValueConverter.FromValue(EnsureWritable(), value));

    /// <summary>Sets the property from typed text, parsed with the invariant culture; see <see cref="SetValue"/>.</summary>
    public void SetText(string text) => Write(DebugValueConverter.FromText(EnsureWritable(), text));

    /// <summary>Runs the action.</summary>
    public void Invoke()
    {
        var method = _method ?? throw new InvalidOperationException($"'{Name}' is a property, not an action.");
        method.Invoke(Container, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Category} / {Name}";

    /// <summary>
    /// The option for <paramref name="member"/> of <paramref name="container"/>, null for a member that is not an
    /// option. A member marked as an option but unfit to be one throws.
    /// </summary>
    internal static DebugOption? For(object container, MemberInfo member)
    {
        var marked = member.IsDefined(typeof(DebugCategoryAttribute)) || member.IsDefined(typeof(DebugSortPriorityAttribute));
        switch (member)
        {
            case PropertyInfo property when property.GetMethod is { IsPublic: true, IsStatic: false } && property.GetIndexParameters().Length == 0:
                var kind = KindOf(property.PropertyType);
                if (kind is null)
                {
                    return marked
                        ? throw Unfit(container, member, $"its type {property.PropertyType.Name} is not bool, int, float, string or an enum")
                        : null;
                }

                return new DebugOption(container, property, kind.Value, property.PropertyType);
            case MethodInfo method when method.IsDefined(typeof(DebugActionAttribute)):
                if (!method.IsPublic || method.IsStatic || method.GetParameters().Length > 0 || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
                {
                    throw Unfit(container, member, "an action must be a public instance method without parameters that returns nothing");
                }

                return new DebugOption(container, method, DebugOptionKind.Action, null);
            case MethodInfo when marked:
                throw Unfit(container, member, "a method needs [DebugAction] to be listed");
            default:
                return marked ? throw Unfit(container, member, "only public instance properties are listed") : null;
        }
    }

    private void Write(object value) =>
        _property!.SetValue(Container, value, BindingFlags.DoNotWrapExceptions, null, null, null);

    private DebugOption EnsureWritable()
    {
        if (IsAction)
        {
            throw new InvalidOperationException($"'{Name}' is an action; it has no value.");
        }

        return CanWrite ? this : throw new InvalidOperationException($"The option '{Name}' is read-only.");
    }

    private static DebugOptionKind? KindOf(Type type) =>
        type == typeof(bool) ? DebugOptionKind.Bool
        : type == typeof(int) ? DebugOptionKind.Int
        : type == typeof(float) ? DebugOptionKind.Float
        : type == typeof(string) ? DebugOptionKind.String
        : type.IsEnum ? DebugOptionKind.Enum
        : null;

    private static ArgumentException Unfit(object container, MemberInfo member, string why) =>
        new($"{container.GetType().Name}.{member.Name} cannot be a debug option: {why}.", nameof(container));
}
