using Atelier.Engine.Timing;

namespace Atelier.Game.Presentation;

/// <summary>
/// The messages the player should read in the window: what start-up repaired in the save, saving that fails.
/// The game and the store post here; the desktop draws <see cref="Current"/> over the game. Safe to use from any
/// thread, because the save reports from its own.
/// </summary>
public sealed class Notices(GameTime time)
{
    /// <summary>How long a notice that was not asked to stay is shown.</summary>
    public const float DefaultSeconds = 12f;

    private readonly Lock gate = new();
    private readonly List<Notice> notices = [];
    private Notice[] snapshot = [];
    private bool changed;

    /// <summary>Counts changes to the board, so a reader can keep what it laid out while nothing changed.</summary>
    public long Version { get; private set; }

    /// <summary>The notices now shown, oldest first. The same array comes back while nothing changes.</summary>
    public IReadOnlyList<Notice> Current
    {
        get
        {
            lock (gate)
            {
                // Read every frame by the window: a plain loop, where a lambda over the time would allocate each call.
                var now = time.Elapsed;
                var expired = false;
                for (var i = notices.Count - 1; i >= 0; i--)
                {
                    if (notices[i].EndsAt is { } end && end <= now)
                    {
                        notices.RemoveAt(i);
                        expired = true;
                    }
                }

                if (expired || changed)
                {
                    snapshot = [.. notices];
                    changed = false;
                    Version++;
                }

                return snapshot;
            }
        }
    }

    /// <summary>Shows a notice for <paramref name="seconds"/> of game time, replacing any with the same key.</summary>
    public void Show(string key, string text, float seconds = DefaultSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Put(key, text, seconds);
    }

    /// <summary>Shows a notice that stays until <see cref="Dismiss"/> is called with its key.</summary>
    public void ShowUntilDismissed(string key, string text) => Put(key, text, null);

    /// <summary>Takes the notice with this key away; nothing happens when none is shown.</summary>
    public void Dismiss(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (notices.RemoveAll(n => n.Key == key) > 0)
            {
                changed = true;
            }
        }
    }

    private void Put(string key, string text, float? seconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        lock (gate)
        {
            var notice = new Notice(key, text, seconds is { } s ? time.Elapsed + s : null);
            var index = notices.FindIndex(n => n.Key == key);
            if (index >= 0)
            {
                notices[index] = notice;
            }
            else
            {
                notices.Add(notice);
            }

            changed = true;
        }
    }
}
