using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The sliding entrance door of a store area; its halves slide apart for whoever walks through.</summary>
public sealed class Door : Component
{
    public float doorSlidingDistance = 0.9f;
    public float doorSlidingDuration = 0.35f;
    public Transform? doorSlicedLeft;
    public Transform? doorSlicedRight;
}
