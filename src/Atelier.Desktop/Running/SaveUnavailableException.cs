namespace Atelier.Desktop.Running;

/// <summary>The save could not be opened at all; the run ends before it starts.</summary>
internal sealed class SaveUnavailableException : Exception
{
    public SaveUnavailableException()
    {
    }

    public SaveUnavailableException(string message)
        : base(message)
    {
    }

    public SaveUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
