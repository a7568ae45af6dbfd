/*
 * Builds the shapes that physics and navigation tests share and advances their world in fixed
 * steps. Objects belong to the world, so disposing the fixture disposes them through it; tests
 * hold it in a using declaration.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: a world stepped at 60 frames a second and a few shapes.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed gives each test's world the same starting point.
    /// </summary>
    public World World { get; } = new(seed: 1);

    public PhysicsWorld Physics => PhysicsWorld.Of(World);

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var gameObject = World.CreateObject(name);
        gameObject.Tag = tag;
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return gameObject;
    }

    /// <summary>A character-like body: a capsule of radius 0.4 and height 1.8 standing on its origin.</summary>
    public GameObject Body(string name, Vector3 position, string tag = "Player", bool kinematic = false)
    {
        var gameObject = World.CreateObject(name);
        gameObject.Tag = tag;
        gameObject.Transform.Position = position;
        var capsule = gameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the capsule's lowest point is at the object's origin and a
        // body placed at y = 0 stands on the floor.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        gameObject.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return gameObject;
    }

    public void Step(int frames = 1)
    {
        // Runs whole frames of the fixed length; a count of zero does nothing.
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Dispose() => World.Dispose();
}
