using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Analytics;

namespace Atelier.Game.Hosting;

/// <summary>How a run of the game is started; the desktop program and the tests fill the same options.</summary>
public sealed record GameHostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Where progress is saved; an in-memory store when not given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Length of one fixed frame for <see cref="GameHost.Advance"/>.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public float Dpi { get; init; } = 96f;

    /// <summary>False for a headless run: nobody watches, so purely visual work may be skipped.</summary>
    public bool HasViewer { get; init; } = true;

    /// <summary>With a fresh save: start with the first-run tutorial already finished.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>A built-in player that plays through the same touches a person makes; it joins once the game has started.</summary>
    public IHostPlayer? Player { get; init; }

    /// <summary>Whether a built-in player plays.</summary>
    public bool Autoplay => Player is not null;

    /// <summary>
    /// Makes the publisher's analytics SDK from the game's log; without one, the calls are only recorded
    /// (<see cref="Analytics.RecordingPublisherSdk"/>). Nothing the game hands the SDK leaves the machine.
    /// </summary>
    public Func<Log, IPublisherSdk>? PublisherSdk { get; init; }

    /// <summary>Every frame ends with the invariant check; always so under <see cref="Autoplay"/>.</summary>
    public bool CheckInvariants { get; init; }
}
