namespace Atelier.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a save while this one plays on it: an exclusive lock held by the operating
/// system on a file beside the save, so it goes with the process however it ends, a SIGKILL included. The lock file
/// itself stays behind empty; removing it would let two copies lock two different files of the same name.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private const string Suffix = ".lock";

    // EWOULDBLOCK on Unix (flock with LOCK_NB); ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private static readonly HashSet<int> HeldElsewhere = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private SaveLock(string savePath, FileStream file)
    {
        SavePath = savePath;
        this.file = file;
    }

    /// <summary>The full path of the save this lock guards.</summary>
    public string SavePath { get; }

    /// <summary>Takes the lock of the save at <paramref name="savePath"/>, making its directory when missing.</summary>
    /// <exception cref="SaveInUseException">Another process holds it.</exception>
    /// <exception cref="IOException">The directory cannot be made or the lock file not opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory may not be written.</exception>
    public static SaveLock Acquire(string savePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(savePath);
        var path = Path.GetFullPath(savePath);
        var directory = Path.GetDirectoryName(path);
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        try
        {
            // On Unix, .NET takes flock(LOCK_EX | LOCK_NB) for FileShare.None; on Windows the share mode is the lock.
            return new SaveLock(path, new FileStream(path + Suffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new SaveInUseException(path, e);
        }
    }

    public void Dispose() => file.Dispose();
}
