using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>The station where the artists' upgrades are bought; upgrades apply to every area alike.</summary>
public sealed class UpgradeDesk : Component
{
    public StoreArea? storeArea;

    public StoreArea? StoreArea => storeArea;
}
