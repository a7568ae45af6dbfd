using Atelier.Engine.Scene;

namespace Atelier.Game.Pooling;

/// <summary>
/// The instances of one kind, in the order they were made: the component that stands for each, and beside it the
/// object whose activity tells whether it is free. The probes for a free instance read the objects straight from
/// their own list: a pool's idle instances are cold in memory, and going through the component first costs one
/// more wait on memory per probe.
/// </summary>
internal sealed class PoolStock(int capacity)
{
    private readonly List<Component> elements = new(capacity);

    // Beside each element, its own object; a component never moves to another object.
    private readonly List<GameObject> objects = new(capacity);

    public int Count => elements.Count;

    /// <summary>The elements as the list itself, for readers that walk it as a span.</summary>
    public List<Component> Elements => elements;

    public Component this[int index] => elements[index];

    public void Add(Component element)
    {
        elements.Add(element);
        objects.Add(element.GameObject);
    }

    /// <summary>Whether the instance at <paramref name="index"/> is free: its object is not active in the scene.</summary>
    public bool IsFree(int index) => !objects[index].ActiveInHierarchy;
}
