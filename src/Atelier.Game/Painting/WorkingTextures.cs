using Atelier.Engine.Scene;

namespace Atelier.Game.Painting;

/// <summary>
/// How many working copies of pictures exist in a world and how many orders hold one, for diagnostics and soak
/// runs: neither may grow with play time. Kept on the world's services, so parallel worlds never share counts.
/// </summary>
public sealed class WorkingTextures
{
    /// <summary>Working textures allocated and still owned by a picture.</summary>
    public int Allocated { get; private set; }

    /// <summary>Pictures whose working copy belongs to an order that has not ended.</summary>
    public int InUse { get; private set; }

    /// <summary>Pictures given back after their order ended, over the world's life.</summary>
    public long Released { get; private set; }

    public static WorkingTextures Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var counter = world.Services.Get<WorkingTextures>();
        if (counter is null)
        {
            counter = new WorkingTextures();
            world.Services.Set(counter);
        }

        return counter;
    }

    internal void OnAllocated() => Allocated++;

    internal void OnDropped() => Allocated--;

    internal void OnTaken() => InUse++;

    internal void OnReleased()
    {
        InUse--;
        Released++;
    }
}
