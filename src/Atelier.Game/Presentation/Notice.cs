namespace Atelier.Game.Presentation;

/// <summary>
/// One message for the player on the notice area. A notice with no end stays until whoever showed it dismisses
/// it (saving that fails shows one until saving works again); the others go when the game clock passes their end.
/// </summary>
/// <param name="Key">What the notice is about; showing another notice with the same key replaces it.</param>
/// <param name="Text">The words on screen.</param>
/// <param name="EndsAt">Game seconds at which it goes, or null when it stays until dismissed.</param>
public sealed record Notice(string Key, string Text, double? EndsAt);
