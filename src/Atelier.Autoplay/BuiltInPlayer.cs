using Atelier.Game.Hosting;

namespace Atelier.Autoplay;

/// <summary>The autoplayer as the host's built-in player: it joins a started game and plays it through the host's driver.</summary>
public sealed class BuiltInPlayer : IHostPlayer
{
    public static BuiltInPlayer Instance { get; } = new();

    private BuiltInPlayer()
    {
    }

    public void Join(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Autoplayer.Attach(host.World, host.Driver);
    }
}
