using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// A component that moves its object by code (a character motor, a navigation agent). Colliders on its object or
/// below it then count as moving: they fire trigger events as a rigidbody's would, and the navigation bake leaves
/// them out.
/// </summary>
public interface IMovingBody : ICarrier
{
}
