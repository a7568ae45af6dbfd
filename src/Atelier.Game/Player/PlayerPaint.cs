using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Input;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Presentation;

namespace Atelier.Game.Player;

/// <summary>Turns a tap during painting into a fill: a ray from the camera finds the texel of the cloth under the finger.</summary>
public sealed class PlayerPaint : MonoSingleton<PlayerPaint>
{
    public const float RayLength = 2000f;

    /// <summary>
    /// While painting, a touch that begins this frame (over the palette or not) paints what lies under it; one
    /// tap fills at most one region, and holding or dragging does nothing more.
    /// </summary>
    protected override void Update()
    {
        if (PlayerController.Instance.CurrentState != PlayerStates.Painting || !InputManager.Instance.IsTouchingIncludeUIDown)
        {
            return;
        }

        PaintAlong(ICameraRig.Instance.MainCam.ScreenPointToRay(InputManager.Instance.touchPosition));
    }

    /// <summary>
    /// Fills the region under the point where the ray first meets a visible flat cloth. Only the picture being
    /// painted takes paint: a cloth whose picture is not the fill's target (the painting screen is not up yet,
    /// or shows another order) is left alone.
    /// </summary>
    /// <returns>Whether the ray met the picture being painted.</returns>
    public bool PaintAlong(Ray ray)
    {
        if (!PhysicsWorld.Of(Scene).Raycast(ray, RayLength, out var hit) || !hit.Collider.CompareTag(ClothObj.ClothTag))
        {
            return false;
        }

        var cloth = hit.GameObject.GetComponent<ClothObj>();
        var texture = cloth?.Rend?.Material?.MainTexture;
        var fill = FloodFill.Instance;
        if (cloth is null || texture is null || !ReferenceEquals(texture, fill.TargetTexture))
        {
            return false;
        }

        var point = new Vector2(hit.TextureCoord.X * texture.Width, hit.TextureCoord.Y * texture.Height);
        fill.FloodFillAlgorithm(point, cloth.ClothColor);
        if (fill.IsPaintedSomewhere)
        {
            SoundCues.Play(SoundCue.Fill);
        }

        return true;
    }
}
