using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The pile of notes beside a register: one note per full 50 paid, on a grid of points stacked in layers.</summary>
public sealed class MoneyStacker : Component
{
    /// <summary>Points per row.</summary>
    public int shortEdge = 3;

    /// <summary>Number of rows.</summary>
    public int longEdge = 4;

    /// <summary>The first point; its forward and right directions orient the grid.</summary>
    public Transform? firstPointStart;

    public float distanceBetweenPointsZ = 0.3f;
    public float distanceBetweenPointsX = 0.45f;
    public float distanceBetweenFlats = 0.05f;
    public GameObject? pointTemplate;
}
