using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>One purchase the budget covers now: what, for which area (hires only), and at which desk.</summary>
internal readonly record struct StaffPurchase(StaffPurchases Kind, StoreArea? Area, Component Desk)
{
    public bool IsHire => Kind is StaffPurchases.HireArtist or StaffPurchases.HireManager;
}
