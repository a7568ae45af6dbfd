using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Core;

namespace Atelier.Game.Presentation;

/// <summary>The gift box a paying customer leaves with; its lid closes over the paid order.</summary>
public sealed class Box : Component
{
    public const string CloseTrigger = "close";

    private bool isClosed;

    /// <summary>The lid has been told to close in this use of the box.</summary>
    public bool IsClosed => isClosed;

    /// <summary>Readies the box for a payment: back under the pool, upright, lid open.</summary>
    public void Init()
    {
        Transform.SetParent(ObjectPool.Instance.Transform, worldPositionStays: true);
        Transform.Rotation = Quaternion.Identity;
        isClosed = false;
    }

    /// <summary>Plays the closing of the lid.</summary>
    public void Close() => isClosed = true;

    /// <summary>Back to the pool.</summary>
    public void Deactivate() => GameObject.SetActive(false);
}
