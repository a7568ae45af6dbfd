using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Traffic;

namespace Atelier.Game.Tests.Traffic;

/// <summary>A bare street: a point manager with one path and one car at a given speed, stepped at 60 frames a second.</summary>
internal sealed class StreetFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public StreetFixture(float speed, Vector3[] points)
    {
        World = new World(3);
        World.MakeCurrent();
        Manager = World.CreateObject("CarPointManager").AddComponent<CarPointManager>();
        var path = World.CreateObject("path", Manager.Transform).AddComponent<CarPath>();
        path.path = [.. points.Select(p => Point(path.Transform, p))];
        Manager.paths.Add(path);

        var car = World.CreateObject("car");
        car.SetActive(false);
        Car = car.AddComponent<Car>();
        Car.speed = speed;
        var body = car.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Size = new Vector3(1.8f, 1.6f, 3.6f);
    }

    public World World { get; }

    public CarPointManager Manager { get; }

    public Car Car { get; }

    /// <summary>Steps until the started car is back in the pool; answers how long that took.</summary>
    public float DriveToTheEnd(float limitSeconds = 120f)
    {
        var seconds = 0f;
        while (Car.GameObject.ActiveSelf && seconds < limitSeconds)
        {
            Step(1);
            seconds += Frame;
        }

        return seconds;
    }

    /// <summary>Draws the car out as the level's car loop does.</summary>
    public void Start()
    {
        Car.GameObject.SetActive(true);
        Car.Init();
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Dispose() => World.Dispose();

    private Transform Point(Transform parent, Vector3 position)
    {
        var point = World.CreateObject("point", parent).Transform;
        point.Position = position;
        return point;
    }
}
