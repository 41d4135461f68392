using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sward.Scenes;

/// <summary>
/// Copies a hierarchy of objects as a template copy is made: same names, tags, layers, activation and local
/// placement; a fresh instance of every component whose <see cref="AuthoredAttribute"/> fields are copied by the
/// rules written on that attribute. Life steps are not run here; the caller runs them once the copy is placed.
/// </summary>
internal sealed class HierarchyCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly World _world;

    private HierarchyCopier(World world) => _world = world;

    /// <summary>Copies <paramref name="original"/> and everything below it; the copy has no parent yet.</summary>
    public static GameObject Copy(World world, GameObject original, bool asTemplate)
    {
        var copier = new HierarchyCopier(world);
        var root = copier.CopyObjects(original, parent: null, asTemplate);
        copier.CopyFields(original);
        return root;
    }

    private GameObject CopyObjects(GameObject original, GameObject? parent, bool asTemplate)
    {
        var copy = new GameObject(_world, original.Name, asTemplate)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        var source = original.Transform;
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        _map[original] = copy;
        _map[source] = copy.Transform;

        if (parent is not null)
        {
            copy.Transform.SetParentWhileCopying(parent.Transform);
        }

        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachSilently(fresh);
            _map[component] = fresh;
        }

        foreach (var child in original.Transform.Children)
        {
            CopyObjects(child.GameObject, copy, asTemplate);
        }

        return copy;
    }

    private void CopyFields(GameObject original)
    {
        foreach (var component in original.Components)
        {
            if (component is Transform || !_map.TryGetValue(component, out var copy))
            {
                continue;
            }

            foreach (var field in FieldsOf(component.GetType()))
            {
                field.SetValue(copy, CopyValue(field.GetValue(component)));
            }
        }

        foreach (var child in original.Transform.Children)
        {
            CopyFields(child.GameObject);
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return _map.TryGetValue(value, out var inside) ? inside : value;
            case string:
                return value;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i)), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            if (_map.TryGetValue(value, out var done))
            {
                return done;
            }

            var record = RuntimeHelpers.GetUninitializedObject(type);
            _map[value] = record;
            foreach (var field in RecordFieldsOf(type))
            {
                field.SetValue(record, CopyValue(field.GetValue(value)));
            }

            return record;
        }

        // Assets and everything else are shared between the template and its copies.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => AuthoredFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(
                         BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(AuthoredAttribute)))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    private static FieldInfo[] RecordFieldsOf(Type type) => RecordFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    });
}
