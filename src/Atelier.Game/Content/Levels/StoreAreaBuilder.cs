/*
 * Assembles one store area as a tree: the root object carries the StoreArea component and the
 * fixed points, and a child visual carries the counter, stations and decor. Build creates the root
 * first, then hands the area to StationBuilder, whose stations read its id and fabric desk while
 * they are being made, so the order of the steps matters. AddUpgradeDesk needs an area that Build
 * has already returned, because it hangs the desk under that area's visual.
 */
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// One store area: its points (walls, entrance, paths) on the area's object, and its stations under the area's
/// visual, which stays hidden until the area opens.
/// </summary>
internal static class StoreAreaBuilder
{
    public static StoreArea Build(ShapeKit kit, StationBuilder stations, Transform levelRoot, int id)
    {
        var root = kit.Empty($"StoreArea{id + 1}", levelRoot, new Vector3(LevelLayout.AreaCentreX(id), 0, 0));
        var area = root.AddComponent<StoreArea>();
        // Set before any station is built: mannequins and displays number themselves id * 10 +
        // index, and displays look up their price by it. In area 1 the third display gets id 12
        // and costs 2,500.
        area.id = id;
        area.areaName = LevelLayout.AreaNames[id];
        area.maxCustomerAmount = LevelLayout.MaxCustomerAmounts[id];

        // These points hang on the root, not on the visual, so hiding the visual leaves them
        // active.
        var t = root.Transform;
        area.leftWall = kit.Point("LeftWall", t, new Vector3(-LevelLayout.HalfWidth, 0, 0));
        area.rightWall = kit.Point("RightWall", t, new Vector3(LevelLayout.HalfWidth, 0, 0));
        area.upperWall = kit.Point("UpperWall", t, new Vector3(0, 0, LevelLayout.HalfDepth));
        area.lowerWall = kit.Point("LowerWall", t, new Vector3(0, 0, -LevelLayout.HalfDepth));
        area.entrance = kit.Point("Entrance", t, LevelLayout.Entrance);
        area.tailorPathPoint = kit.Point("TailorPathPoint", t, LevelLayout.TailorPathPoint);
        area.managerInitPoint = kit.Point("ManagerInitPoint", t, LevelLayout.ManagerInitPoint);
        area.managerPoint = kit.Point("ManagerPoint", t, LevelLayout.ManagerPoint);
        area.particlePosition = kit.Point("ParticlePosition", t, LevelLayout.ParticlePosition);

        var visual = kit.Empty("Visual", t);
        area.visual = visual;
        var v = visual.Transform;
        var counter = kit.Empty("OrderCounter", v, LevelLayout.OrderCounter);
        var counterProp = StationVisuals.ServiceCounter(kit, counter.Transform, LevelLayout.OrderCounterLength);
        StationVisuals.Obstacle(counterProp, CounterProps.ServiceCounterFootprint(LevelLayout.OrderCounterLength));

        area.cashRegisterDesk = stations.CashRegisterDesk(v, id);
        for (var i = 0; i < LevelLayout.WaitingPointXs.Length; i++)
        {
            area.waitingPoints.Add(stations.WaitingPoint(v, area, i, LevelLayout.WaitingPointXs[i]));
        }

        for (var i = 0; i < LevelLayout.MannequinXs.Length; i++)
        {
            area.mannequins.Add(stations.Mannequin(v, area, i, LevelLayout.MannequinXs[i], out var zone));
            if (i == 0)
            {
                // Index 0 is the player's own mannequin, the one that starts active.
                area.tutorialMannequin = zone.Transform;
            }
        }

        // Must come before the displays, which copy area.fabricDesk as they are built.
        area.fabricDesk = stations.FabricDesk(v, area);
        for (var i = 0; i < LevelLayout.DisplayZs.Length; i++)
        {
            area.displays.Add(stations.Display(v, area, i, LevelLayout.DisplayZs[i]));
        }

        area.hireDesk = stations.HireDesk(v, area);
        // The display's zone sits under its inactive AfterPurchase object, so the search has to
        // include inactive objects.
        area.tutorialDisplay = area.displays[0].GetComponentInChildren<InteractionArea>(includeInactive: true)!.Transform;

        DecorBuilder.Build(kit, v);

        // Closed areas show their bare floor, packed boxes and a taped door; the first area opens at once in every game.
        if (id > 0)
        {
            // Parented to the root so that it shows while the visual is hidden.
            area.closedVisual = DecorBuilder.Closed(kit, t);
        }

        visual.SetActive(id == 0);
        return area;
    }

    /// <summary>The desk for the artists' upgrades; one for the whole shop, in the first area.</summary>
    public static UpgradeDesk AddUpgradeDesk(StationBuilder stations, StoreArea area) => stations.UpgradeDesk(area.visual!.Transform, area);
}
