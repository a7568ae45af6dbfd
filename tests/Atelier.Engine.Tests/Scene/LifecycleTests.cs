/*
 * Pins down when a World calls the hooks of its components, mostly by stepping frames and
 * comparing the calls a Probe has recorded. Outside loading, adding a component to an active
 * object wakes it at once, and its Start waits for the next frame or for RunPendingStarts. Other
 * tests cover activity inherited through parents, templates that stay asleep while their copies
 * wake, searches, and exceptions in a hook. The later ones change components in the middle of a
 * frame, where the order of creation decides which component steps first.
 */
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void HooksRunInLifecycleOrderAndStartWaitsForTheNextFrame()
    {
        using var world = new World(1);
        var probe = world.CreateObject("a").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        world.Step(1 / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Calls);

        probe.GameObject.SetActive(false);
        world.Step(1 / 60f);
        Assert.Equal("OnDisable", probe.Calls[^1]);
        // The five calls of the first frame plus OnDisable make six, so the second frame added no
        // Update or LateUpdate.
        Assert.Equal(6, probe.Calls.Count);
    }

    [Fact]
    public void LoadingDefersWakingUntilTheSceneIsBuilt()
    {
        using var world = new World(1);
        Probe probe;
        // Disposing the scope at the closing brace is what releases the delayed Awake and
        // OnEnable.
        using (world.BeginLoading())
        {
            probe = world.CreateObject("a").AddComponent<Probe>();
            Assert.Empty(probe.Calls);
        }

        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        // Runs the waiting Start calls without stepping a frame, so no Update follows and Start is
        // the last call.
        world.RunPendingStarts();
        Assert.Equal("Start", probe.Calls[^1]);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryParent()
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();

        parent.SetActive(false);
        // The child's own flag is untouched by its parent; only the combined answer changes, and
        // with it the child's hooks.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", probe.Calls[^1]);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal("OnEnable", probe.Calls[^1]);
    }

    [Fact]
    public void ActivityBelowAMovedOrToggledObjectFollowsWhetherOrNotItsOwnChanges()
    {
        using var world = new World(1);
        var middle = world.CreateObject("middle", world.CreateObject("root").Transform);
        var leaf = world.CreateObject("leaf", middle.Transform);
        var other = world.CreateObject("other");
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        // Reading the answer before the first change gives any remembered value a chance to go
        // stale.
        Assert.True(leaf.ActiveInHierarchy);

        // Each step read at once, so that every answer below is one kept from the step before.
        (Action Change, bool Expected)[] steps =
        [
            (() => middle.Transform.SetParent(other.Transform), true),
            (() => middle.Transform.SetParent(hidden.Transform), false),
            (() => middle.SetActive(false), false),
            (() => middle.Transform.SetParent(other.Transform), false),
            (() => middle.SetActive(true), true),
            (() => other.SetActive(false), false),
            (() => middle.SetActive(false), false),
            (() => other.SetActive(true), false),
            (() => middle.SetActive(true), true),
            (() => other.SetActive(false), false),
            (() => middle.SetActive(false), false),
            (() => middle.SetActive(true), false),
            (() => other.SetActive(true), true),
        ];
        // The steps build on one another, so their order matters. The third switches middle off
        // under a hidden parent, the fourth moves it under an active one and leaf stays inactive,
        // and only the fifth, switching middle on, makes leaf active.
        foreach (var (change, expected) in steps)
        {
            change();
            Assert.Equal(expected, leaf.ActiveInHierarchy);
        }
    }

    [Fact]
    public void ActivityReadOnceStillFollowsLaterChangesFarAbove()
    {
        using var world = new World(1);
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root.Transform);
        var leaf = world.CreateObject("leaf", middle.Transform);
        var elsewhere = world.CreateObject("elsewhere");
        Assert.True(leaf.ActiveInHierarchy);

        // The root is two levels above the leaf, so the change has to reach past middle, whose own
        // flag stays on.
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);

        leaf.Transform.SetParent(elsewhere.Transform);
        Assert.True(leaf.ActiveInHierarchy);

        elsewhere.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);

        // The source still sits under the inactive root, but the copy takes its activity from its
        // new parent, elsewhere.
        var copy = world.Instantiate(middle, elsewhere.Transform);
        Assert.False(copy.ActiveInHierarchy);
        elsewhere.SetActive(true);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(leaf.ActiveInHierarchy);
        // The root was not switched on again, so the source stays inactive while its copy is
        // active.
        Assert.False(middle.ActiveInHierarchy);
    }

    [Fact]
    public void AnInactiveObjectWakesOnlyWhenFirstActivated()
    {
        using var world = new World(1);
        var template = world.CreateTemplate("t");
        template.AddComponent<Probe>();
        // The copy takes over the template's switched-off flag, which is why it does not wake when
        // instantiated.
        template.SetActive(false);

        var copy = world.Instantiate(template);
        var probe = copy.GetComponent<Probe>()!;
        Assert.Empty(probe.Calls);
        Assert.Empty(template.GetComponent<Probe>()!.Calls);

        copy.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void InstantiateRemapsReferencesInsideTheCopiedTreeOnly()
    {
        using var world = new World(1);
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("root");
        var child = world.CreateObject("child", template.Transform);
        var rootProbe = template.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        rootProbe.Other = child;
        rootProbe.Peer = childProbe;
        // The list mixes a child with an outsider, so remapping has to decide item by item.
        rootProbe.Items = [child, outside];
        childProbe.Other = outside;

        var copy = world.Instantiate(template);
        var copyProbe = copy.GetComponent<Probe>()!;
        var copyChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copyProbe.Other);
        // A reference to a component leads to the matching component on the copied child, just as
        // one to a game object does.
        Assert.Same(copyChild.GetComponent<Probe>(), copyProbe.Peer);
        Assert.Same(outside, copyChild.GetComponent<Probe>()!.Other);
        Assert.NotSame(rootProbe.Items, copyProbe.Items);
        Assert.Equal([copyChild, outside], copyProbe.Items);
        Assert.False(template.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void ChildrenOfATemplateNeverWake()
    {
        using var world = new World(1);
        var template = world.CreateTemplate("template");
        // The child's own flag is on, so only its place under the template keeps it from waking.
        var probe = world.CreateObject("child", template.Transform).AddComponent<Probe>();

        Assert.False(probe.GameObject.ActiveInHierarchy);
        Assert.Empty(probe.Calls);
        Assert.Null(world.FindFirstOfType<Probe>());
    }

    [Fact]
    public void FindFirstOfTypeSkipsTemplatesAndInactiveObjects()
    {
        using var world = new World(1);
        var template = world.CreateTemplate("template");
        template.AddComponent<Probe>();
        world.CreateObject("inside the template", template.Transform).AddComponent<Probe>();
        var inactive = world.CreateObject("inactive");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        var live = world.CreateObject("live").AddComponent<Probe>();

        Assert.Same(live, world.FindFirstOfType<Probe>());
        Assert.Equal([live], world.FindAllOfType<Probe>());
        // The two are the inactive and the live object; the two probes in the template are left
        // out even when inactive ones are asked for.
        Assert.Equal(2, world.FindAllOfType<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void AnExceptionInAComponentIsReportedAndTheFrameGoesOn()
    {
        using var world = new World(1);
        // Created before the good object, so its failing Update comes first and the probe's Update
        // shows that the frame went on.
        world.CreateObject("bad").AddComponent<Thrower>();
        var probe = world.CreateObject("good").AddComponent<Probe>();

        world.Step(1 / 60f);

        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains("Update", probe.Calls);
        // The log names the component, the hook and the object, which is enough to find the
        // culprit.
        Assert.Contains("Exception in Thrower.Update on 'bad'", Assert.Single(world.Log.Errors));
    }

    [Fact]
    public void WithoutAViewerOnlyTheLateStepsThatShowAreLeftOutInAnOrderThatFollowsChanges()
    {
        using var world = new World(1) { HasViewer = false };
        var heard = new List<string>();
        LateStep Add(string name, bool showsOnly)
        {
            var step = showsOnly ? new ShowingLateStep() : new LateStep();
            // The steps share one list, so it shows the order across components and not just which
            // of them ran.
            step.Heard = heard;
            return world.CreateObject(name).AddComponent(step);
        }

        var first = Add("first", showsOnly: false);
        Add("pose", showsOnly: true);
        Add("second", showsOnly: false);

        List<string> Frame(bool viewer)
        {
            world.HasViewer = viewer;
            heard.Clear();
            world.Step(1 / 60f);
            // Returns a copy, because the shared list is cleared for the next frame.
            return [.. heard];
        }

        Assert.Equal(["first", "second"], Frame(viewer: false));
        Assert.Equal(["first", "pose", "second"], Frame(viewer: true));

        // Enabled again, a step goes to the end of the order, with a viewer or without.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Equal(["second", "first"], Frame(viewer: false));
        // The showing step keeps its place although it was left out of the frame before.
        Assert.Equal(["pose", "second", "first"], Frame(viewer: true));
    }

    public static TheoryData<string> MidFrameChanges => ["deactivate", "disable", "deactivate parent"];

    [Theory]
    [MemberData(nameof(MidFrameChanges))]
    public void AComponentTakenOutByAnEarlierStepHearsNoMoreOfThatFrame(string change)
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent");
        var changer = world.CreateObject("changer").AddComponent<Changer>();
        var target = world.CreateObject("target", parent.Transform).AddComponent<Probe>();
        // Uses up the one-time Start, so the later frames show only the repeated steps and the
        // enabling calls.
        world.Step(1 / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], target.Calls);

        // The changer steps first, in both the per-frame and the late steps.
        changer.OnUpdate = change switch
        {
            "deactivate" => () => target.GameObject.SetActive(false),
            "disable" => () => target.Enabled = false,
            _ => () => parent.SetActive(false),
        };
        target.Calls.Clear();
        world.Step(1 / 60f);
        // The changer acts in its own Update, which comes before the target's, so the target
        // misses both Update and LateUpdate of that frame.
        Assert.Equal(["OnDisable"], target.Calls);

        // Back in a later step of a frame, it starts over in the next frame's steps only.
        changer.OnUpdate = null;
        changer.OnLateUpdate = change switch
        {
            "disable" => () => target.Enabled = true,
            "deactivate" => () => target.GameObject.SetActive(true),
            _ => () => parent.SetActive(true),
        };
        target.Calls.Clear();
        world.Step(1 / 60f);
        // The target comes back during the late steps, and its own LateUpdate still does not run
        // in that frame. No second Start follows.
        Assert.Equal(["OnEnable"], target.Calls);

        changer.OnLateUpdate = () => target.GameObject.SetActive(false);
        world.Step(1 / 60f);
        // OnEnable is left from the frame before, as the list was not cleared. The target then
        // gets its Update, and is switched off before its LateUpdate.
        Assert.Equal(["OnEnable", "Update", "OnDisable"], target.Calls);
    }

    [Fact]
    public void AComponentWokenBetweenTheStartsAndTheStepsStartsBeforeItsFirstStep()
    {
        using var world = new World(1);
        // Leaves the world with a component that has already started and is being stepped when the
        // late one arrives.
        world.CreateObject("steady").AddComponent<Probe>();
        world.Step(1 / 60f);
        Probe? late = null;
        // The system runs in both frames below, so the null-coalescing assignment keeps it from
        // creating a second object.
        world.AddSystem(new Spawner(() => late ??= world.CreateObject("late").AddComponent<Probe>()));

        world.Step(1 / 60f);
        // The starts of this frame were over when the component woke, so it gets no Update either;
        // an Update before Start would break the order.
        Assert.Equal(["Awake", "OnEnable"], late!.Calls);
        world.Step(1 / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], late.Calls);
    }

    [Fact]
    public void AComponentDisabledWhileTheSceneLoadsTakesNoSteps()
    {
        using var world = new World(1);
        var probe = world.CreateObject("a").AddComponent<Probe>();
        world.Step(1 / 60f);
        using (world.BeginLoading())
        {
            probe.Enabled = false;
        }

        // Drops the calls made so far, so that the check below sees only what the next frame adds.
        probe.Calls.Clear();
        world.Step(1 / 60f);
        Assert.Empty(probe.Calls);
    }

    /// <summary>
    /// Writes its object's name to a list that can be replaced, which lets several components
    /// record into one.
    /// </summary>
    internal class LateStep : Component
    {
        public List<string> Heard { get; set; } = [];

        protected internal override void LateUpdate() => Heard.Add(GameObject.Name);
    }

    /// <summary>
    /// Differs from its base only by the interface, so a difference in stepping between the two
    /// comes from that alone.
    /// </summary>
    internal sealed class ShowingLateStep : LateStep, IShowsOnly
    {
    }

    /// <summary>
    /// Lets a test swap what happens in a step between frames; a null action does nothing.
    /// </summary>
    internal sealed class Changer : Component
    {
        public Action? OnUpdate { get; set; }

        public Action? OnLateUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke();

        protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    /// <summary>Runs its action in the update phase, after the starts due and before the per-frame steps.</summary>
    private sealed class Spawner(Action action) : IWorldSystem
    {
        public FramePhase Phase => FramePhase.Update;

        public void Step(World world) => action();
    }

    /// <summary>
    /// Throws on each Update it receives, to show how the world handles a failing hook.
    /// </summary>
    internal sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
