using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Painting;

using Atelier.Game.Pooling;

namespace Atelier.Game.Orders;

/// <summary>
/// A cloth model, flat or folded. The flat one shows its order's picture and is what the painting ray hits; the
/// folded one shows the fabric and is what customers and the player carry once the order is finished.
/// </summary>
public sealed class ClothObj : Component, IPooled
{
    /// <summary>The tag of the flat model, the one the painting ray looks for.</summary>
    public const string ClothTag = "Cloth";

    public ClothTypes type;
    public GameObject? visual;
    public MeshRenderer? rend;

    /// <summary>What the painting ray hits; switched with the visible model on the flat cloth only.</summary>
    public Collider? coll;

    internal PaintableImage? paintableImage;
    internal Color clothColor = Color.White;

    // Materials are shared assets; the picture goes on a material of this model's own, not on every shirt's.
    private Material? ownMaterial;

    public ClothTypes Type => type;

    public MeshRenderer? Rend => rend;

    /// <summary>The picture last put on this model.</summary>
    public PaintableImage? PaintableImage => paintableImage;

    /// <summary>The colour of the fabric under the picture; a tap on it paints nothing.</summary>
    public Color ClothColor
    {
        get => clothColor;
        set => clothColor = value;
    }

    /// <summary>The material that shows this model's picture.</summary>
    public Material? PictureMaterial => ownMaterial;

    /// <summary>Detaches the model from whatever carried it last.</summary>
    public void Init() => Transform.SetParent(null);

    /// <summary>Returns the model to its pool, letting go of the picture it showed.</summary>
    public void Deactivate()
    {
        paintableImage = null;
        if (ownMaterial is not null)
        {
            ownMaterial.MainTexture = null;
        }

        GameObject.SetActive(false);
    }

    public void SetVisible(bool value)
    {
        visual?.SetActive(value);
        if (coll is not null && GameObject.CompareTag(ClothTag))
        {
            coll.Enabled = value;
        }
    }

    /// <summary>Shows the picture's working copy, so paint on the picture shows on the cloth at once.</summary>
    public void SetDenemeImage(PaintableImage newPaintableImage)
    {
        ArgumentNullException.ThrowIfNull(newPaintableImage);
        paintableImage = newPaintableImage;
        if (rend is null)
        {
            Log.Error($"Cloth model '{GameObject.Name}' has no renderer to show its picture on.");
            return;
        }

        // The picture shows its paint as is, unshaded, so a painted region is the colour of the palette button
        // that filled it rather than a darker copy of it.
        if (ownMaterial is not { Unlit: true })
        {
            ownMaterial = new Material(ownMaterial?.Color ?? Color.White) { Name = "cloth picture", Unlit = true };
        }

        ownMaterial.MainTexture = newPaintableImage.TextureVariant;
        rend.Material = ownMaterial;
    }

    protected override void Awake() => ownMaterial = rend?.Material?.Clone();

    public void SetMaterial(Material material)
    {
        if (rend is not null)
        {
            rend.Material = material;
        }
    }
}
