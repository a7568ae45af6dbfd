namespace Atelier.Bench.Soak;

/// <summary>One look at a soaking game, every ten game minutes: what it has done and what it holds.</summary>
internal sealed record SoakSample
{
    public int Seed { get; init; }

    public int Minute { get; init; }

    public int Served { get; init; }

    public int Budget { get; init; }

    public int Exceptions { get; init; }

    public int Errors { get; init; }

    public int Textures { get; init; }

    public int PicturesInUse { get; init; }

    public long HeapBytes { get; init; }

    public Dictionary<string, int> Pools { get; init; } = [];
}
