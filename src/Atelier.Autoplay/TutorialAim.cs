using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>Where the tutorial sends the player next: a station's floor zone to step into, or a sale to stand in.</summary>
internal sealed record TutorialAim(InteractionArea? Zone, PaymentZone? Sale);
