namespace Atelier.Desktop.Rendering;

/// <summary>Something held on the GPU for the scene, released once it has not been drawn for a while.</summary>
internal interface IGpuResource : IDisposable
{
    long LastUsedFrame { get; set; }
}
