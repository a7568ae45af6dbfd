using Atelier.Game.Levels;
using Atelier.Game.Store;

namespace Atelier.Game.Content.Levels;

/// <summary>The level template: three store areas side by side, the street in front, and what the tutorial points at.</summary>
public static class LevelBuilder
{
    public static Level Build(ShapeKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = kit.World.CreateTemplate("Level");
        var level = root.AddComponent<Level>();
        var moneyPoint = kit.World.CreateTemplate("MoneyPoint");
        var stations = new StationBuilder(kit, moneyPoint);

        var areas = new List<StoreArea>();
        for (var id = 0; id < LevelLayout.AreaCount; id++)
        {
            areas.Add(StoreAreaBuilder.Build(kit, stations, root.Transform, id));
        }

        // Each extension point stands in the area before the one it sells, so it shows once that area is open.
        for (var id = 1; id < areas.Count; id++)
        {
            var previous = areas[id - 1];
            areas[id].extensionPointBeforeExtension = stations.ExtensionPoint(previous.visual!.Transform, areas[id], ShopPrices.Extension(id));
        }

        ShellBuilder.Build(kit, stations, root.Transform, areas);

        var first = areas[0];
        level.storeAreas = areas;
        level.storeArea1 = first;
        level.playerSpawnPoint = kit.Point("PlayerSpawnPoint", root.Transform, LevelLayout.PlayerSpawn);
        level.firstExtensionPoint = areas[1].extensionPointBeforeExtension;
        level.tutorialDisplay = first.displays[0];
        level.tutorialFabricDesk = first.fabricDesk;
        level.tutorialHireDesk = first.hireDesk;
        level.tutorialUpgradeDesk = StoreAreaBuilder.AddUpgradeDesk(stations, first);
        level.walkableFloors = LevelLayout.WalkableFloors(areas.Count);
        return level;
    }
}
