namespace Atelier.Engine.Scene;

/// <summary>A typed wait yielded by a step sequence (see <see cref="Wait"/>).</summary>
public abstract class WaitInstruction
{
    internal virtual void Begin(World world)
    {
    }

    internal abstract bool IsSatisfied(World world);
}
