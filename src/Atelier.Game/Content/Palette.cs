using Atelier.Engine.Rendering;

namespace Atelier.Game.Content;

/// <summary>The shop's soft pastel colours, one name per use so every kind of thing reads at a glance.</summary>
public static class Palette
{
    public static readonly Color Floor = new(0.96f, 0.91f, 0.84f);
    public static readonly Color FloorClosed = new(0.84f, 0.82f, 0.8f);
    public static readonly Color Wall = new(0.98f, 0.86f, 0.86f);
    public static readonly Color WallTrim = new(0.93f, 0.72f, 0.74f);
    public static readonly Color Wood = new(0.86f, 0.68f, 0.5f);
    public static readonly Color WoodDark = new(0.62f, 0.44f, 0.32f);
    public static readonly Color CounterTop = new(0.98f, 0.96f, 0.92f);
    public static readonly Color Register = new(0.45f, 0.5f, 0.62f);
    public static readonly Color Screen = new(0.55f, 0.85f, 0.95f);
    public static readonly Color Metal = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Canvas = new(0.99f, 0.99f, 0.97f);
    public static readonly Color Mannequin = new(0.93f, 0.88f, 0.8f);
    public static readonly Color Chair = new(0.55f, 0.75f, 0.7f);
    public static readonly Color Rack = new(0.7f, 0.62f, 0.78f);
    public static readonly Color Fabric = new(0.98f, 0.7f, 0.78f);
    public static readonly Color FabricBlue = new(0.62f, 0.82f, 0.96f);
    public static readonly Color FabricYellow = new(0.99f, 0.88f, 0.55f);
    public static readonly Color Desk = new(0.6f, 0.78f, 0.9f);
    public static readonly Color HireDesk = new(0.72f, 0.86f, 0.62f);
    public static readonly Color UpgradeDesk = new(0.98f, 0.78f, 0.5f);
    public static readonly Color Marker = new(0.55f, 0.9f, 0.6f);
    public static readonly Color MarkerPurchase = new(0.4f, 0.85f, 0.45f);
    public static readonly Color Glass = new(0.75f, 0.9f, 0.95f);
    public static readonly Color Door = new(0.7f, 0.88f, 0.96f);
    public static readonly Color Fence = new(0.95f, 0.75f, 0.35f);
    public static readonly Color Sidewalk = new(0.82f, 0.82f, 0.84f);
    public static readonly Color Road = new(0.38f, 0.4f, 0.45f);
    public static readonly Color RoadLine = new(0.98f, 0.96f, 0.85f);
    public static readonly Color Grass = new(0.66f, 0.86f, 0.6f);
    public static readonly Color Skin = new(1f, 0.82f, 0.68f);
    public static readonly Color SkinDark = new(0.72f, 0.52f, 0.4f);
    public static readonly Color Hair = new(0.35f, 0.25f, 0.2f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Money = new(0.45f, 0.8f, 0.45f);
    public static readonly Color Apron = new(0.96f, 0.94f, 0.9f);
    public static readonly Color Beret = new(0.85f, 0.25f, 0.3f);
    public static readonly Color Suit = new(0.3f, 0.35f, 0.5f);
    public static readonly Color Clipboard = new(0.7f, 0.55f, 0.35f);
    public static readonly Color Arrow = new(1f, 0.78f, 0.1f);
    public static readonly Color Warning = new(1f, 0.45f, 0.3f);
    public static readonly Color Question = new(0.4f, 0.6f, 1f);
    public static readonly Color GiftBox = new(0.95f, 0.45f, 0.55f);
    public static readonly Color Ribbon = new(1f, 0.9f, 0.4f);
    public static readonly Color Tyre = new(0.15f, 0.15f, 0.18f);

    /// <summary>Shirt colours of customers, so a crowd looks varied.</summary>
    public static readonly Color[] Outfits =
    [
        new(0.95f, 0.55f, 0.55f), new(0.55f, 0.75f, 0.95f), new(0.65f, 0.88f, 0.6f), new(0.98f, 0.8f, 0.45f),
        new(0.78f, 0.6f, 0.9f), new(0.45f, 0.82f, 0.8f),
    ];

    public static readonly Color[] CarColors =
    [
        new(0.95f, 0.4f, 0.4f), new(0.4f, 0.6f, 0.95f), new(0.98f, 0.85f, 0.4f), new(0.5f, 0.85f, 0.6f),
    ];
}
