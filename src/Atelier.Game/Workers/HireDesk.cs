using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>The station where artists and managers are hired for a store area.</summary>
public sealed class HireDesk : Component
{
    public StoreArea? storeArea;

    public StoreArea? StoreArea => storeArea;
}
