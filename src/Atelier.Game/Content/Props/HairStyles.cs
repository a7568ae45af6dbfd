namespace Atelier.Game.Content.Props;

/// <summary>Haircuts a figure can have; they change the silhouette of the head, which is what tells people apart.</summary>
public enum HairStyles
{
    Short,
    Bob,
    Bun,
    Ponytail,
    Spiky,
    Long,
    Curly,
    Buzz,
}
