namespace Atelier.Engine.Scene;

/// <summary>
/// Told when a transform's world placement may have changed (it or one above it moved), or what carries it
/// (it or one above it re-parented, a carrier above it added, enabled or disabled), so it need not poll.
/// </summary>
internal interface ITransformWatcher
{
    void OnTransformMoved();

    void OnCarriersChanged();
}
