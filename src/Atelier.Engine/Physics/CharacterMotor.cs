using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// Moves a character by code and keeps it out of walls: <see cref="Move"/> sweeps the solid colliders of this
/// object along the move in short steps and pushes them out of every solid collider they meet, so the character
/// slides along walls and never passes through one. Its colliders also fire trigger events, as a rigidbody's do.
/// </summary>
public sealed class CharacterMotor : Component, IMovingBody
{
    /// <summary>What is filed around this character's last move, kept for the next.</summary>
    internal FiledNearby solidsNearby;

    /// <summary>Moves by <paramref name="delta"/> in world units, sliding along what is in the way; answers the move made.</summary>
    public Vector3 Move(Vector3 delta) => PhysicsWorld.Of(Scene).MoveCharacter(this, delta);

    // A copy made by instantiation would share its original's.
    protected internal override void OnEnable() => solidsNearby = default;
}
