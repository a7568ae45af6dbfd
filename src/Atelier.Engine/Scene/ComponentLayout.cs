/*
 * Gathers the registrations of a component class and its bases into one object: Build collects
 * their remap delegates, and Remap runs them on a fresh copy once the map is filled.
 */
namespace Atelier.Engine.Scene;

/// <summary>A concrete component class as the scene uses it: the remapping of every class from it up to the base, and its per-frame steps.</summary>
internal sealed class ComponentLayout
{
    private readonly ComponentFieldRemap[] remaps;

    private ComponentLayout(ComponentFieldRemap[] remaps, bool updates, bool lateUpdates)
    {
        this.remaps = remaps;
        Updates = updates;
        LateUpdates = lateUpdates;
    }

    public bool Updates { get; }

    public bool LateUpdates { get; }

    public static ComponentLayout Build(Type type)
    {
        var own = Registered(type);
        var remaps = new List<ComponentFieldRemap>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            // A registration covers only the fields its own class declares, so for C deriving from
            // B both delegates are kept, C's first. An unregistered class anywhere in the chain
            // throws.
            if (Registered(current).Remap is { } remap)
            {
                remaps.Add(remap);
            }
        }

        // The flags need no walk: the concrete class's registration already counts overrides made
        // in its bases.
        return new ComponentLayout([.. remaps], own.Updates, own.LateUpdates);
    }

    public void Remap(Component copy, CloneMap map)
    {
        foreach (var remap in remaps)
        {
            remap(copy, map);
        }
    }

    private static ComponentClass Registered(Type type) => ComponentTypes.Find(type)
        ?? throw new InvalidOperationException(
            $"The component class {type.FullName} is not registered: the assembly that declares it must use the component generator (src/Atelier.Generators).");
}
