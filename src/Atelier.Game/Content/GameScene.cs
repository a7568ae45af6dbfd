using Atelier.Engine.Scene;
using Atelier.Game.Hosting;

namespace Atelier.Game.Content;

/// <summary>The game scene as an editor would hold it: the managers, the level template and everything they point at.</summary>
public static class GameScene
{
    public static void Build(World world, GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
    }
}
