using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Player;

namespace Atelier.Game.Customers;

/// <summary>A cloth model, flat or folded, that shows a painted picture or a fabric.</summary>
public sealed class ClothObj : Component
{
    public ClothTypes type;
    public GameObject? visual;
    public MeshRenderer? rend;

    /// <summary>What the painting ray hits.</summary>
    public Collider? coll;

    internal PaintableImage? paintableImage;
    internal Color clothColor = Color.White;

    public ClothTypes Type => type;

    public MeshRenderer? Rend => rend;

    public Color ClothColor
    {
        get => clothColor;
        set => clothColor = value;
    }
}
