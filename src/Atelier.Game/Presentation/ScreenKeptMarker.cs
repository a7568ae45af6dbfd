using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>
/// A marker that floats over something in the shop (the arrow over a display or a customer), kept wholly on
/// screen as the screen UI keeps its markers: where its resting place would put part of it past an edge or under
/// the top bar, it slides along the screen at the same depth until it all shows, and goes back to rest once
/// there is room. Its root is the arrow's tip; <see cref="height"/> and <see cref="halfWidth"/> say how far the
/// marker reaches up from there and to each side, in world units.
/// </summary>
public sealed class ScreenKeptMarker : Component
{
    public float height = 0.8f;

    public float halfWidth = 0.2f;

    private Vector3 restLocalPosition;
    private bool hasRest;

    /// <summary>Where the marker rests, in its parent's space: where it stood the first frame it was kept.</summary>
    public Vector3 RestLocalPosition()
    {
        if (!hasRest)
        {
            restLocalPosition = Transform.LocalPosition;
            hasRest = true;
        }

        return restLocalPosition;
    }

    protected override void OnEnable() => ScreenKeptMarkers.Of(Scene).Add(this);

    protected override void OnDisable()
    {
        ScreenKeptMarkers.Of(Scene).Remove(this);
        if (hasRest)
        {
            Transform.LocalPosition = restLocalPosition;
        }
    }
}
