using Atelier.Autoplay;
using Atelier.Engine.Physics;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Autoplay;

public class AutoplayerTests
{
    [Fact]
    public void A_station_that_does_nothing_drops_the_plan_and_play_goes_on_once_it_works_again()
    {
        using var host = Start(seed: 5);
        var easel = LevelManager.Instance.ActiveLevel.StoreAreas[0].Mannequins.First(m => m.Type == MannequinTypes.PlayerMannequin);
        var zone = host.World.FindAllOfType<InteractionArea>().First(z => z.Type == InteractionAreaTypes.Mannequin && z.Parent<Mannequin>() == easel);
        var trigger = zone.GameObject.GetComponent<Collider>()!;
        trigger.Enabled = false;

        Assert.True(host.AdvanceUntil(() => host.Autoplayer!.PlansDropped > 0, 60f));
        Assert.StartsWith(nameof(AutoplayStates.TakingToMannequin), host.Autoplayer!.LastDrop, StringComparison.Ordinal);
        Assert.False(PlayerController.Instance.isPreparingOrder);

        trigger.Enabled = true;
        Assert.True(host.AdvanceUntil(() => host.Stats.OrdersServed > 0, 90f));
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.Empty(host.Log.Errors);
    }

    private static GameHost Start(int seed)
    {
        var host = GameHost.Create(new GameHostOptions { Seed = seed, Store = new InMemoryKeyValueStore(), SkipTutorial = true, Player = BuiltInPlayer.Instance, HasViewer = false });
        host.Start();
        return host;
    }
}
