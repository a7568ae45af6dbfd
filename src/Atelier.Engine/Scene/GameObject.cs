namespace Atelier.Engine.Scene;

/// <summary>
/// A named, tagged node of the scene with components and children. Objects are never destroyed during play:
/// they are deactivated and handed out again.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    // Kept until this object's or an ancestor's activity or parent changes; whatever is known is right. Forgetting
    // stops at an object below that already forgot (all below it that depend on it forgot with it) and at one
    // inactive by itself (inactive, as is all below it, whatever happens above).
    private bool activityKnown;

    public GameObject(string name, World? world = null, bool isTemplate = false)
    {
        Name = name;
        Scene = world ?? World.Current ?? throw new InvalidOperationException("No world is running; pass one.");
        IsTemplate = isTemplate;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene.Register(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public World Scene { get; }

    public Transform Transform { get; }

    /// <summary>Templates are kept out of the live scene: they never wake, update or show.</summary>
    public bool IsTemplate { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>This object or one above it is a template.</summary>
    public bool IsInTemplate
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.IsTemplate)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Kept until the activity above it changes, as every update of every component asks it.</summary>
    public bool ActiveInHierarchy => activityKnown ? activeInHierarchy : FindActivity();

    /// <summary>The components in the order they were added, the transform first.</summary>
    public ComponentView Components => new(components);

    /// <summary>The components as the list itself, for the scene's own walks: no interface call per item.</summary>
    internal List<Component> ComponentItems => components;

    /// <summary>What the trigger step keeps about this object's components; components are never taken off.</summary>
    internal object? TriggerListeners { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        ReconsiderActivity();
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        components.Add(component);
        Scene.componentsAdded++;
        Scene.BumpAttachments(component);
        if (ActiveInHierarchy)
        {
            Scene.Wake(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in components)
        {
            if (component is T match)
            {
                result.Add(match);
            }
        }

        return result;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Searches this object and then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsInTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.ChildItems;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void AddClonedComponent(Component component)
    {
        components.Add(component);
        Scene.componentsAdded++;
    }

    internal void CopyStateFrom(GameObject source)
    {
        Tag = source.Tag;
        activeSelf = source.activeSelf;
        ForgetActivity();
    }

    /// <summary>This object's activity, and that of everything below it, is to be found again at its next read.</summary>
    internal void ForgetActivity()
    {
        if (!activityKnown)
        {
            return;
        }

        activityKnown = false;
        var children = Transform.ChildItems;
        for (var i = 0; i < children.Count; i++)
        {
            // A child inactive by itself is inactive whatever lies above it, and so is all below it: what they
            // know stays true.
            var child = children[i].GameObject;
            if (child.activeSelf)
            {
                child.ForgetActivity();
            }
        }
    }

    /// <summary>
    /// This object's own activity or its parent changed: its activity is found again, and only when that differs is
    /// everything below it to find its own again, since what lies below depends on this object's answer alone.
    /// </summary>
    internal void ReconsiderActivity()
    {
        if (!activityKnown)
        {
            // Nothing below knows its activity either.
            return;
        }

        var before = activeInHierarchy;
        activityKnown = false;
        if (FindActivity() == before)
        {
            return;
        }

        var children = Transform.ChildItems;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeSelf)
            {
                child.ForgetActivity();
            }
        }
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }

        if (isActive)
        {
            Scene.ActivateSubtree(this);
        }
        else
        {
            Scene.DeactivateSubtree(this);
        }
    }

    // Apart from the getter, so that the kept answer is read inline.
    private bool FindActivity()
    {
        // Anything under a template is part of the template and stays out of the live scene.
        activeInHierarchy = activeSelf && !IsTemplate && (Transform.Parent is not { } parent || parent.GameObject.ActiveInHierarchy);
        activityKnown = true;
        return activeInHierarchy;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsInTemplate)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match)
            {
                result.Add(match);
            }
        }

        var children = Transform.ChildItems;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(result, includeInactive);
        }
    }
}
