/*
 * Starts a game, runs one second and expects no logged errors or counted exceptions.
 */
namespace Atelier.Game.Tests.Hosting;

public class SmokeTests
{
    [Fact]
    public void StartsClean()
    {
        using var host = TestGame.Start();
        host.Advance(1f);
        Assert.Empty(host.Log.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
