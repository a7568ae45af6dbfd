using Atelier.Engine.Scene;

namespace Atelier.Game.Store;

/// <summary>The floor zone of a station: stepping into it makes the player use the station.</summary>
public sealed class InteractionArea : Component
{
    public InteractionAreaTypes type;

    /// <summary>The station's object; the station component is on it or on one of its children.</summary>
    public GameObject? parent;

    /// <summary>The floor marker, which grows while the player stands on it.</summary>
    public Transform? visualArea;

    public InteractionAreaTypes Type => type;
}
