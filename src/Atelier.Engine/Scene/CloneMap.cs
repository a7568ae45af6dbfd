using System.Collections;

namespace Atelier.Engine.Scene;

/// <summary>
/// The originals of one template copy and their copies, with the field copies the generated remapping code
/// calls: an object or component inside the copied tree maps to its copy, anything else to itself; lists,
/// arrays and dictionaries are copied with their elements mapped, so no two instances share one.
/// </summary>
public sealed class CloneMap
{
    internal Dictionary<object, object> Copies { get; } = new(ReferenceEqualityComparer.Instance);

    public T Map<T>(T value)
        where T : class => Copies.TryGetValue(value, out var copy) ? (T)copy : value;

    public T[] CopyArray<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = MapElement(copy[i]);
            }
        }

        return copy;
    }

    public List<T> CopyList<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        RejectDerived(list, typeof(List<T>));
        var copy = new List<T>(list.Count);
        foreach (var element in list)
        {
            copy.Add(MapElement(element));
        }

        return copy;
    }

    public Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        RejectDerived(dictionary, typeof(Dictionary<TKey, TValue>));
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        foreach (var (key, value) in dictionary)
        {
            copy.Add(MapElement(key), MapElement(value));
        }

        return copy;
    }

    /// <summary>A field declared as <c>object</c> or an interface: what it holds decides.</summary>
    public object CopyAny(object value)
    {
        switch (value)
        {
            case GameObject or Component:
                return Map(value);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (copy is object[] elements)
                    {
                        for (var i = 0; i < elements.Length; i++)
                        {
                            elements[i] = MapElement(elements[i]);
                        }
                    }

                    return copy;
                }

            case IList or IDictionary:
                throw new NotSupportedException(
                    $"A template copy cannot rebuild a {value.GetType().Name} held in a field declared as an interface or object; declare the field with its collection type.");
            default:
                return value;
        }
    }

    private T MapElement<T>(T element) => element is GameObject or Component ? (T)Map((object)element) : element;

    private static void RejectDerived(object collection, Type expected)
    {
        if (collection.GetType() != expected)
        {
            throw new NotSupportedException($"A template copy cannot rebuild a {collection.GetType().Name}; hold a plain {expected.Name}.");
        }
    }
}
