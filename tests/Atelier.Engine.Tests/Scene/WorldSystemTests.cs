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
