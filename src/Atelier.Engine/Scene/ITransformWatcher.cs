namespace Atelier.Engine.Scene;

/// <summary>Told when a transform's world placement may have changed (it or one above it moved), so it need not poll.</summary>
internal interface ITransformWatcher
{
    void OnTransformMoved();
}
