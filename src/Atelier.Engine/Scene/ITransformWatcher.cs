namespace Atelier.Engine.Scene;

/// <summary>
/// Told when a transform's world placement may have changed (it or one above it moved), or what carries it
/// (it or one above it re-parented, a carrier above it added, enabled or disabled), so it need not poll.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>
    /// <see cref="OnTransformMoved"/> as a delegate the watcher makes once and keeps: moves are told dozens of times
    /// a frame, and a call through the interface at a site that meets several kinds of watcher is looked up anew
    /// each time.
    /// </summary>
    Action MovedHook { get; }

    void OnTransformMoved();

    void OnCarriersChanged();
}
