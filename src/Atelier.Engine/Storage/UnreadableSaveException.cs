namespace Atelier.Engine.Storage;

/// <summary>The save file is not one this store can read: not SQLite, damaged, or laid out by something else.</summary>
internal sealed class UnreadableSaveException : Exception
{
    public UnreadableSaveException()
    {
    }

    public UnreadableSaveException(string message)
        : base(message)
    {
    }

    public UnreadableSaveException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
