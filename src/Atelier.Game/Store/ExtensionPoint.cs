using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The floor zone before a closed store area where the player buys the area by standing in it.</summary>
public sealed class ExtensionPoint : Component
{
    public StoreArea? areaToExtend;
    public int extensionCost = 500;

    public StoreArea? AreaToExtend => areaToExtend;

    public int ExtensionCost => extensionCost;
}
