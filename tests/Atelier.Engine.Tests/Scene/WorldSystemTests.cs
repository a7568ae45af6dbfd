using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public sealed class WorldSystemTests
{
    [Fact]
    public void A_system_added_during_another_systems_step_does_not_make_that_one_step_twice()
    {
        using var world = new World(seed: 1);
        var late = world.AddSystem(new CountingSystem(FramePhase.Physics, order: 0));
        var early = new CountingSystem(FramePhase.Physics, order: -1);
        // `early` has the lower order in the same phase, so it is placed ahead of the system now
        // running. The callback clears itself, since otherwise the second step would add `early`
        // again.
        late.OnStep = () =>
        {
            world.AddSystem(early);
            late.OnStep = null;
        };

        world.Step(1f / 60f);
        Assert.Equal(1, late.Steps);
        Assert.Equal(0, early.Steps);

        world.Step(1f / 60f);
        Assert.Equal(2, late.Steps);
        Assert.Equal(1, early.Steps);
    }

    [Fact]
    public void A_lookup_finds_the_first_system_of_its_type_in_frame_order_even_one_added_after_a_miss()
    {
        using var world = new World(seed: 1);
        // This miss comes before any system is added; a remembered "none" must not hide the ones
        // added next.
        Assert.Null(world.GetSystem<CountingSystem>());

        var late = world.AddSystem(new CountingSystem(FramePhase.Late, order: 0));
        Assert.Same(late, world.GetSystem<CountingSystem>());

        var early = world.AddSystem(new CountingSystem(FramePhase.Input, order: 0));
        Assert.Same(early, world.GetSystem<CountingSystem>());
        Assert.Same(early, world.GetSystem<IWorldSystem>() as CountingSystem);
    }

    private sealed class CountingSystem(FramePhase phase, int order) : IWorldSystem
    {
        public FramePhase Phase => phase;

        public int Order => order;

        public int Steps { get; private set; }

        public Action? OnStep { get; set; }

        public void Step(World world)
        {
            Steps++;
            OnStep?.Invoke();
        }
    }
}
