using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Levels;
using Atelier.Game.Pooling;

namespace Atelier.Game.Traffic;

/// <summary>
/// A car of the street in front of the shop: scenery that drives one path at its own speed and goes back to its
/// pool at the path's end. Nothing in the shop reacts to it.
/// </summary>
public sealed class Car : Component, IPooled, IStreetCar, IMovingBody, ITriggerListener
{
    /// <summary>How far ahead along the path a driving car looks, as a share of the path's length.</summary>
    public const float LookAhead = 0.01f;

    /// <summary>World units per second.</summary>
    public float speed = 6f;

    public float turningSpeed = 5f;
    public Transform? rayPoint;

    /// <summary>The world positions of the path's points, as they stood when the car started.</summary>
    internal Vector3[] carPath = [];

    internal Vector3 spawnPoint;

    /// <summary>True while the car overlaps a street corner.</summary>
    internal bool isTurning;

    private Tween? drive;

    public bool IsTurning => isTurning;

    /// <summary>The drive under way, until the car is back in its pool.</summary>
    public Tween? Drive => drive;

    /// <summary>Starts a car just drawn from the pool and activated: at its path's first point, facing the second.</summary>
    public void Init()
    {
        carPath = CarPointManager.Instance.ProvidePath();
        spawnPoint = carPath[0];
        Transform.Position = spawnPoint;
        Transform.LookAt(carPath[1]);
        Move();
    }

    private void Move()
    {
        // A pooled car may come back with a drive of its last trip still attached; only one drive moves it.
        Transform.DoKill();
        drive = Transform.DoPath(carPath, speed, LookAhead, PathOrientation.Pitched)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                drive = null;
                GameObject.SetActive(false);
            });
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.RoadCorner))
        {
            isTurning = true;
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.RoadCorner))
        {
            isTurning = false;
        }
    }
}
