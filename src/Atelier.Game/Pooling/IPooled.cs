namespace Atelier.Game.Pooling;

/// <summary>
/// Marks the component that stands for a pooled instance: the pool looks at its object to tell a free instance
/// from one in use. Instances of plain kinds (money) carry none; their root stands for them.
/// </summary>
public interface IPooled
{
}
