namespace Atelier.Engine.Scene;

/// <summary>Something that runs over frames and ends by itself or when stopped; a step sequence can wait for it.</summary>
public interface IRunning
{
    /// <summary>True until it has completed or been stopped.</summary>
    bool IsActive { get; }
}
