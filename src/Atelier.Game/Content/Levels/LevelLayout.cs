using System.Numerics;
using Atelier.Engine.Navigation;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// Where things stand in the shop. Store areas sit side by side along world x; positions inside an area are
/// relative to its centre, with +z toward the back wall and −z toward the street and the camera.
/// </summary>
internal static class LevelLayout
{
    public const int AreaCount = 3;
    public const float AreaWidth = 12f;
    public const float AreaDepth = 10f;
    public const float HalfWidth = AreaWidth / 2f;
    public const float HalfDepth = AreaDepth / 2f;
    public const float WallHeight = 2.6f;

    /// <summary>The front wall stays low so the camera, on the street side, sees into the shop.</summary>
    public const float FrontWallHeight = 0.5f;

    public const float WallThickness = 0.2f;
    public const float DoorX = 2f;
    public const float DoorWidth = 2.2f;

    /// <summary>The gap in the wall between two areas, closed by a barrier until the next area is bought.</summary>
    public const float PassageMinZ = -2.6f;
    public const float PassageMaxZ = 1.6f;

    public const float SidewalkMinZ = -7.5f;
    public const float RoadMinZ = -12.5f;
    public const float StreetMinX = -16f;
    public const float StreetMaxX = 40f;

    /// <summary>Where side streets leave the street, beyond both ends of the sidewalk that people walk on.</summary>
    public static readonly float[] SideStreetXs = [StreetMinX - 5f, StreetMaxX + 5f];

    public static readonly string[] AreaNames = ["Sketch Studio", "Silk Salon", "Couture Loft"];
    public static readonly int[] MaxCustomerAmounts = [7, 8, 9];

    public static readonly Vector3 PlayerSpawn = new(-0.8f, 0f, 1.7f);
    public static readonly Vector3 Entrance = new(DoorX, 0f, -HalfDepth - 1f);
    public static readonly Vector3 TailorPathPoint = new(DoorX, 0f, -3.6f);
    public static readonly Vector3 ManagerInitPoint = new(1.6f, 0f, 1.0f);
    public static readonly Vector3 ManagerPoint = new(1.3f, 0f, 2.0f);
    /// <summary>Where an area's opening effect plays: just inside its passage, before the player who has bought it.</summary>
    public static readonly Vector3 ParticlePosition = new(-HalfWidth + 1.8f, 1f, (PassageMinZ + PassageMaxZ) / 2f);

    public static readonly Vector3 RegisterDesk = new(-4.7f, 0f, -2.6f);

    /// <summary>Register queue slots, front first, running from the register toward the door.</summary>
    public static readonly Vector3[] RegisterSlots = [.. new[] { -3.8f, -3.0f, -2.2f, -1.4f, -0.6f, 0.2f }.Select(x => new Vector3(x, 0f, -2.6f))];

    /// <summary>Where the player collects the money: at the far end of the register's money table, off the customers' side.</summary>
    public static readonly Vector3 MoneyStackZone = new(-4.7f, 0f, 0.6f);

    public const float MoneyStackZoneSize = 1.2f;

    public static readonly Vector3 OrderCounter = new(-1.6f, 0f, 0.5f);
    public const float OrderCounterLength = 4.6f;

    /// <summary>Customers stand in front of the counter; the player serves them from behind it.</summary>
    public static readonly float[] WaitingPointXs = [-3.2f, -1.6f, 0.0f];

    public const float WaitingPointZ = -0.5f;
    public const float ServiceSideZ = 1.35f;

    /// <summary>The player's easel first, then the artists' easels, along the back wall, wide enough apart that no two props touch.</summary>
    public static readonly float[] MannequinXs = [-4.65f, -2.25f, 0.15f, 2.55f];

    public const float MannequinZ = 4.07f;

    /// <summary>Against the right wall behind the displays, its front toward the middle of the area.</summary>
    public static readonly Vector3 FabricDesk = new(5.45f, 0f, 3.2f);

    public const float FabricDeskYaw = -90f;

    /// <summary>
    /// Display racks along the right side, facing the middle of the area and turned partly toward the street, so
    /// that the camera sees the shirts on them rather than their edges.
    /// </summary>
    public static readonly float[] DisplayZs = [1.2f, -0.6f, -2.4f];

    public const float DisplayX = 2.9f;
    public const float DisplayYaw = -120f;
    public const float DisplayServiceX = 4.06f;

    /// <summary>Where customers stand at a display, in the rack's own space (its front is +z): clear of its round platform.</summary>
    public static readonly Vector3[] DisplayStandingSpots = [new(-0.6f, 0f, 1.15f), new(0f, 0f, 1.3f), new(0.6f, 0f, 1.15f)];

    public static readonly Vector3 HireDesk = new(-2.3f, 0f, -4.3f);
    public static readonly Vector3 UpgradeDesk = new(-0.5f, 0f, -4.3f);

    /// <summary>How far in front of the hire and upgrade desks their zones lie.</summary>
    public const float DeskZoneDistance = 0.9f;

    /// <summary>The zone that sells the next area, just before the passage into it.</summary>
    public static readonly Vector3 ExtensionPoint = new(5.3f, 0f, (PassageMinZ + PassageMaxZ) / 2f);

    public static float AreaCentreX(int index) => index * AreaWidth;

    /// <summary>The shop's floor from its first to its last area, and the sidewalk in front where customers arrive.</summary>
    public static List<NavFloor> WalkableFloors(int areaCount) =>
    [
        new(AreaCentreX(0) - HalfWidth, -HalfDepth, AreaCentreX(areaCount - 1) + HalfWidth, HalfDepth),
        new(StreetMinX, SidewalkMinZ, StreetMaxX, -HalfDepth),
    ];
}
