namespace Atelier.Engine.Scene;

/// <summary>
/// Deep copy of an object tree for <see cref="World.Instantiate(GameObject, Transform?)"/>. Component fields
/// that point at objects or components inside the copied tree are remapped to the copies; lists, arrays and
/// dictionaries are copied (their elements remapped the same way) so that no two instances share one; any
/// other reference (meshes, materials, textures, settings) is shared, as assets are. State that a component
/// builds for itself at run time belongs in <see cref="Component.Awake"/>. Which fields each class holds is
/// known from the code generated for it (<see cref="ComponentTypes"/>), not looked up at run time.
/// </summary>
internal sealed class Cloner(World world)
{
    private readonly List<Component> cloned = [];

    public CloneMap Map { get; } = new();

    public Dictionary<object, object> LastMap => Map.Copies;

    public GameObject Clone(GameObject original, Transform? parent)
    {
        LastMap.Clear();
        cloned.Clear();
        var root = CloneTree(original);
        foreach (var component in cloned)
        {
            component.ClassLayout.Remap(component, Map);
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
}
