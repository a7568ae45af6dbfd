using Atelier.Engine.Diagnostics;
using Atelier.Game.Analytics;

namespace Atelier.Desktop.Analytics;

/// <summary>
/// The desktop's stand-in for the publisher's SDK: each call becomes one information line of the game's log.
/// The desktop build ships no analytics back end, so nothing is sent anywhere.
/// </summary>
internal sealed class LogPublisherSdk(Log log) : WrittenPublisherSdk
{
    protected override void Write(string call) => log.Info("Publisher SDK: " + call);
}
