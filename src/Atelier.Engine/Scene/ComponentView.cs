using System.Collections;

namespace Atelier.Engine.Scene;

/// <summary>
/// An object's components in order, read in place. A struct over the object's own list: the walks made over
/// components all through every frame (physics, triggers, drawing) then index the list directly instead of calling
/// through an interface for each count and item.
/// </summary>
public readonly struct ComponentView : IReadOnlyList<Component>, IEquatable<ComponentView>
{
    private readonly List<Component> items;

    internal ComponentView(List<Component> items) => this.items = items;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    public static bool operator ==(ComponentView left, ComponentView right) => left.Equals(right);

    public static bool operator !=(ComponentView left, ComponentView right) => !left.Equals(right);

    public List<Component>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    /// <summary>Two views are equal when they show the same object's components.</summary>
    public bool Equals(ComponentView other) => ReferenceEquals(items, other.items);

    public override bool Equals(object? obj) => obj is ComponentView other && Equals(other);

    public override int GetHashCode() => items is null ? 0 : items.GetHashCode();
}
