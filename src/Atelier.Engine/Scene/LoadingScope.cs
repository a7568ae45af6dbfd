namespace Atelier.Engine.Scene;

/// <summary>One level of a world's loading; disposing it ends that level once.</summary>
internal sealed class LoadingScope(Action end) : IDisposable
{
    private bool disposed;

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            end();
        }
    }
}
