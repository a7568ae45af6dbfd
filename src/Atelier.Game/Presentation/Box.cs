using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>The gift box a paying customer leaves with.</summary>
public sealed class Box : Component
{
}
