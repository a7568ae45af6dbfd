using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Traffic;

/// <summary>The street's paths, handed to cars as they start.</summary>
public sealed class CarPointManager : MonoSingleton<CarPointManager>
{
    /// <summary>Markers of where the street begins; cars start at their path's first point instead.</summary>
    public List<Transform> spawnPoints = [];

    public List<CarPath> paths = [];

    /// <summary>One path drawn at random (from the scenery's draws), as the world positions its points have now.</summary>
    public Vector3[] ProvidePath()
    {
        var chosen = paths[Scene.SceneryRandom.Range(0, paths.Count)].path;
        var points = new Vector3[chosen.Length];
        for (var i = 0; i < chosen.Length; i++)
        {
            points[i] = chosen[i].Position;
        }

        return points;
    }
}
