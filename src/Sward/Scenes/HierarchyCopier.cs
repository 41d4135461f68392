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
    private static readonly ConcurrentDictionary<Type, bool> DeepCopyNeeded = new();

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
            case string:
                return value;
            case GameObject or Component:
                return _map.TryGetValue(value, out var inside) ? inside : value;
            case Delegate handler:
                return CopyDelegate(handler);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return NeedsDeepCopy(type) ? CopyStruct(value, type) : value;
        }

        // A value reached twice (two fields, or a cycle) is copied once, so the copy has the same shape.
        if (_map.TryGetValue(value, out var done))
        {
            return done;
        }

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            _map[value] = copy;
            if (NeedsDeepCopy(type.GetElementType()!))
            {
                CopyElements(array, copy);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            _map[value] = list;
            foreach (var item in source)
            {
                list.Add(CopyValue(item));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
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

    /// <summary>Fills a boxed copy of a struct with copies of its fields.</summary>
    private object CopyStruct(object boxed, Type type)
    {
        foreach (var field in RecordFieldsOf(type))
        {
            field.SetValue(boxed, CopyValue(field.GetValue(boxed)));
        }

        return boxed;
    }

    /// <summary>Copies every element of an array of any rank, last dimension fastest.</summary>
    private void CopyElements(Array source, Array target)
    {
        var index = new int[source.Rank];
        for (var d = 0; d < index.Length; d++)
        {
            index[d] = source.GetLowerBound(d);
        }

        for (var n = 0; n < source.Length; n++)
        {
            target.SetValue(CopyValue(source.GetValue(index)), index);
            for (var d = index.Length - 1; d >= 0; d--)
            {
                if (++index[d] <= source.GetUpperBound(d))
                {
                    break;
                }

                index[d] = source.GetLowerBound(d);
            }
        }
    }

    /// <summary>An event wired to a method of a component inside the copy calls that component's copy.</summary>
    private Delegate CopyDelegate(Delegate handler)
    {
        var calls = handler.GetInvocationList();
        var retargeted = false;
        for (var i = 0; i < calls.Length; i++)
        {
            if (calls[i].Target is GameObject or Component && _map.TryGetValue(calls[i].Target!, out var target))
            {
                calls[i] = Delegate.CreateDelegate(calls[i].GetType(), target, calls[i].Method);
                retargeted = true;
            }
        }

        return retargeted ? Delegate.Combine(calls)! : handler;
    }

    /// <summary>
    /// Whether values of <paramref name="type"/> can hold something that must be copied or remapped: any reference
    /// other than text, or a struct with such a field.
    /// </summary>
    private static bool NeedsDeepCopy(Type type) => DeepCopyNeeded.GetOrAdd(type, static t =>
    {
        if (t == typeof(string) || t.IsPrimitive || t.IsEnum || t.IsPointer)
        {
            return false;
        }

        if (!t.IsValueType)
        {
            return true;
        }

        foreach (var field in RecordFieldsOf(t))
        {
            if (NeedsDeepCopy(field.FieldType))
            {
                return true;
            }
        }

        return false;
    });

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
