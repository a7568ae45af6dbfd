using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The figure behind a register who shows what each payment brought in.</summary>
public sealed class Cashier : Component
{
}
