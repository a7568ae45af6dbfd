using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Atelier.Engine.Scene;

/// <summary>
/// Deep copy of an object tree for <see cref="World.Instantiate(GameObject, Transform?)"/>. Component fields
/// that point at objects or components inside the copied tree are remapped to the copies; lists, arrays and
/// dictionaries are copied (their elements remapped the same way) so that no two instances share one; any
/// other reference (meshes, materials, textures, settings) is shared, as assets are. State that a component
/// builds for itself at run time belongs in <see cref="Component.Awake"/>.
/// </summary>
internal sealed class Cloner(World world)
{
    private static readonly ConcurrentDictionary<Type, ClonedField[]> FieldCache = new();

    private readonly List<Component> cloned = [];

    public Dictionary<object, object> LastMap { get; } = new(ReferenceEqualityComparer.Instance);

    public GameObject Clone(GameObject original, Transform? parent)
    {
        LastMap.Clear();
        cloned.Clear();
        var root = CloneTree(original);
        foreach (var component in cloned)
        {
            RemapFields(component);
        }

        if (parent is not null)
        {
            parent.AttachChildForClone(root.Transform);
        }

        if (root.ActiveInHierarchy)
        {
            world.ActivateSubtree(root);
        }

        return root;
    }

    private static ClonedField[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<ClonedField>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = KindOf(field.FieldType);
                if (kind != FieldKind.Skip)
                {
                    fields.Add(new ClonedField(field, kind));
                }
            }
        }

        return [.. fields];
    });

    private static FieldKind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type))
        {
            return FieldKind.Skip;
        }

        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return FieldKind.SceneReference;
        }

        if (type.IsArray || typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type == typeof(object) || type.IsInterface)
        {
            return FieldKind.Dynamic;
        }

        return FieldKind.Skip;
    }

    private GameObject CloneTree(GameObject source)
    {
        var copy = new GameObject(source.Name, world);
        copy.CopyStateFrom(source);
        copy.Transform.CopyLocalFrom(source.Transform);
        LastMap[source] = copy;
        LastMap[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform)
            {
                continue;
            }

            var componentCopy = component.CloneFor(copy);
            copy.AddClonedComponent(componentCopy);
            LastMap[component] = componentCopy;
            cloned.Add(componentCopy);
        }

        foreach (var child in source.Transform.Children)
        {
            copy.Transform.AttachChildForClone(CloneTree(child.GameObject).Transform);
        }

        return copy;
    }

    private void RemapFields(Component component)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.Info.GetValue(component);
            if (value is null)
            {
                continue;
            }

            var remapped = field.Kind == FieldKind.SceneReference ? Map(value) : CopyValue(value);
            if (!ReferenceEquals(remapped, value))
            {
                field.Info.SetValue(component, remapped);
            }
        }
    }

    private object Map(object value) => LastMap.TryGetValue(value, out var mapped) ? mapped : value;

    private object CopyValue(object value)
    {
        switch (value)
        {
            case GameObject or Component:
                return Map(value);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            var element = copy.GetValue(i);
                            if (element is GameObject or Component)
                            {
                                copy.SetValue(Map(element), i);
                            }
                        }
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var element in list)
                    {
                        copy.Add(element is GameObject or Component ? Map(element) : element);
                    }

                    return copy;
                }

            case IDictionary dictionary when value.GetType().IsGenericType:
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        var entryValue = entry.Value is GameObject or Component ? Map(entry.Value) : entry.Value;
                        copy.Add(entry.Key is GameObject or Component ? Map(entry.Key) : entry.Key, entryValue);
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    private enum FieldKind
    {
        Skip,
        SceneReference,
        Dynamic,
    }

    private readonly record struct ClonedField(FieldInfo Info, FieldKind Kind);
}
