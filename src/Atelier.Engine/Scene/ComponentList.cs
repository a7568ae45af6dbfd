namespace Atelier.Engine.Scene;

/// <summary>An ordered set of components that can change while a snapshot of it is being walked.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> items = [];
    private Component[] snapshot = [];
    private bool changed;

    public void Add(Component component)
    {
        items.Add(component);
        changed = true;
    }

    public void Remove(Component component)
    {
        if (items.Remove(component))
        {
            changed = true;
        }
    }

    public Component[] Snapshot()
    {
        if (changed)
        {
            snapshot = [.. items];
            changed = false;
        }

        return snapshot;
    }
}
