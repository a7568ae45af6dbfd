using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Levels;

/// <summary>
/// Keeps the walkable grid true to a station that appears or disappears during play (an area opening, a bought
/// display, a desk the tutorial reveals): the cells around its solid colliders are baked again whenever it is
/// shown or hidden. Place it after the colliders on the same object, so they are in the world when it bakes.
/// </summary>
public sealed class NavigationObstacle : Component
{
    protected override void OnEnable() => RebakeAround();

    protected override void OnDisable() => RebakeAround();

    private void RebakeAround()
    {
        var navigation = NavigationSystem.Of(Scene);
        if (navigation.Grid is not { } grid)
        {
            return;
        }

        var margin = grid.Settings.AgentRadius + (2f * grid.CellSize);
        foreach (var collider in GameObject.GetComponents<Collider>())
        {
            var region = collider.Bounds.Expanded(margin);
            navigation.RebakeRegion(region.Min, region.Max);
        }
    }
}
