namespace Atelier.Engine.Storage;

/// <summary>Another copy of the game is playing on this save; the save was not touched.</summary>
public sealed class SaveInUseException : IOException
{
    public SaveInUseException()
    {
        SavePath = "";
    }

    public SaveInUseException(string message)
        : base(message)
    {
        SavePath = "";
    }

    public SaveInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
        SavePath = "";
    }

    internal SaveInUseException(string savePath, IOException innerException)
        : base($"The save {savePath} is in use by another copy of the game.", innerException)
    {
        SavePath = savePath;
    }

    public string SavePath { get; }
}
