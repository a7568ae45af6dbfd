namespace Atelier.Engine.Scene;

/// <summary>
/// The life of a world's components: waking, enabling and disabling them, the scene-start hooks that are due,
/// and the per-frame and late steps of the components that have them, in the order they were enabled. Hooks
/// are called directly, each in its own guard, rather than through a delegate: activation calls them by the
/// hundred a second.
/// </summary>
internal sealed class ComponentLifecycle(World world)
{
    private readonly ComponentList updates = new();
    private readonly ComponentList lateUpdates = new();
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startSnapshot = [];

    /// <summary>Runs the scene-start hooks that are due, including those of objects created by earlier ones.</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startSnapshot.Clear();
            startSnapshot.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var component in startSnapshot)
            {
                if (component.Started)
                {
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    // Starts when it is next enabled.
                    continue;
                }

                component.Started = true;
                try
                {
                    component.Start();
                }
                catch (Exception exception)
                {
                    world.ReportHookException(component, "Start", exception);
                }
            }
        }
    }

    /// <summary>The per-frame step of every started, live component that has one.</summary>
    public void StepUpdates()
    {
        // Called directly rather than through World.Invoke: a delegate per component per frame adds up.
        foreach (var component in updates.Current(withShowsOnly: true))
        {
            if (component.Started && component.IsActiveAndEnabled)
            {
                try
                {
                    component.Update();
                }
                catch (Exception exception)
                {
                    world.ReportHookException(component, "Update", exception);
                }
            }
        }
    }

    /// <summary>
    /// The late step of every started, live component that has one; without a viewer, the components that only
    /// pose what is drawn are left out.
    /// </summary>
    public void StepLateUpdates()
    {
        foreach (var component in lateUpdates.Current(withShowsOnly: world.HasViewer))
        {
            if (component.Started && component.IsActiveAndEnabled)
            {
                try
                {
                    component.LateUpdate();
                }
                catch (Exception exception)
                {
                    world.ReportHookException(component, "LateUpdate", exception);
                }
            }
        }
    }

    public void WakeAndEnable(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            try
            {
                component.Awake();
            }
            catch (Exception exception)
            {
                world.ReportHookException(component, "Awake", exception);
            }
        }

        if (!component.Enabled || component.EnabledCallbackDone || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        component.EnabledCallbackDone = true;
        var layout = component.ClassLayout;
        if (layout.Updates)
        {
            updates.Add(component);
        }

        if (layout.LateUpdates)
        {
            lateUpdates.Add(component);
        }

        try
        {
            component.OnEnable();
        }
        catch (Exception exception)
        {
            world.ReportHookException(component, "OnEnable", exception);
        }

        if (!component.Started)
        {
            pendingStarts.Add(component);
        }
    }

    public void Disable(Component component)
    {
        if (!component.EnabledCallbackDone)
        {
            return;
        }

        component.EnabledCallbackDone = false;

        // Only a class with a step is ever in a list of steps; most disabled components have none to look for.
        var layout = component.ClassLayout;
        if (layout.Updates)
        {
            updates.Remove(component);
        }

        if (layout.LateUpdates)
        {
            lateUpdates.Remove(component);
        }

        try
        {
            component.OnDisable();
        }
        catch (Exception exception)
        {
            world.ReportHookException(component, "OnDisable", exception);
        }
    }
}
