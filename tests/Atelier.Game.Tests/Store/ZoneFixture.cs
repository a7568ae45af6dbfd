using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Store;

/// <summary>A bare world with trigger volumes and bodies that walk in and out of them, stepped at 60 frames a second.</summary>
internal sealed class ZoneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public World World { get; } = new(3);

    /// <summary>A one-unit floor zone at the origin with a marker of the given scale.</summary>
    public InteractionArea Zone(InteractionAreaTypes type, Vector3 markerScale, GameObject? station = null)
    {
        var zone = World.CreateObject("Zone");
        zone.Tag = Tags.InteractionArea;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        var marker = World.CreateObject("Marker", zone.Transform).Transform;
        marker.LocalScale = markerScale;
        var area = zone.AddComponent<InteractionArea>();
        area.type = type;
        area.parent = station;
        area.visualArea = marker;
        World.RunPendingStarts();
        return area;
    }

    /// <summary>A door volume at the origin with its two halves closed.</summary>
    public Door Door(float distance = 1f, float duration = 0.5f)
    {
        var root = World.CreateObject("Door");
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        var door = root.AddComponent<Door>();
        door.doorSlidingDistance = distance;
        door.doorSlidingDuration = duration;
        door.doorSlicedLeft = World.CreateObject("LeftDoor", root.Transform).Transform;
        door.doorSlicedRight = World.CreateObject("RightDoor", root.Transform).Transform;
        World.RunPendingStarts();
        return door;
    }

    /// <summary>A moving body with the given tag, standing far from everything.</summary>
    public Transform Walker(string tag)
    {
        var walker = World.CreateObject(tag);
        walker.Tag = tag;
        walker.Transform.Position = Away;
        var sphere = walker.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        World.RunPendingStarts();
        return walker.Transform;
    }

    public static Vector3 Away => new(20f, 0f, 0f);

    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Dispose() => World.Dispose();
}
