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

    // See NoteLeftInSteps.
    private bool leftInSteps;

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
        var steps = updates.Current(withShowsOnly: true);
        var settled = AllStartedAndLive();
        var version = updates.Version;
        foreach (var component in steps)
        {
            // Called directly rather than through World.Invoke: a delegate per component per frame adds up.
            if ((settled && updates.Version == version) || (component.Started && component.IsActiveAndEnabled))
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
        var steps = lateUpdates.Current(withShowsOnly: world.HasViewer);
        var settled = AllStartedAndLive();
        var version = lateUpdates.Version;
        foreach (var component in steps)
        {
            if ((settled && lateUpdates.Version == version) || (component.Started && component.IsActiveAndEnabled))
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

    /// <summary>
    /// A live component disabled while the scene loads keeps its place in the lists of steps (it hears no OnDisable
    /// then): from then on every step asks each component whether it is live.
    /// </summary>
    public void NoteLeftInSteps() => leftInSteps = true;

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

    /// <summary>
    /// Whether every component in the lists of steps is started and live: a component joins a list as it is
    /// enabled, leaves it as it is disabled or its object deactivated, and one not started yet waits among the
    /// starts due. A walk that finds this true asks no component again until its list changes.
    /// </summary>
    private bool AllStartedAndLive() => pendingStarts.Count == 0 && !leftInSteps;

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
