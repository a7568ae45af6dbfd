using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Customers;

/// <summary>
/// The ring round a waiting customer's order bubble: it drains clockwise as the patience runs out and turns from
/// green through yellow to red, so the player sees who to serve first. It is only drawn: unwatched it is left as it
/// stands, and the first watched frame sets it from the patience left then.
/// </summary>
public sealed class PatienceRing : Component
{
    public static readonly Color Calm = new(0.35f, 0.8f, 0.45f);
    public static readonly Color Hurry = new(1f, 0.78f, 0.2f);
    public static readonly Color Late = new(0.95f, 0.35f, 0.3f);

    public OrderCustomer? customer;
    public UiImage? ring;

    protected override void Update()
    {
        if (customer is null || ring is null || !Scene.HasViewer)
        {
            return;
        }

        var left = customer.PatienceLeft;
        ring.FillAmount = left;
        ring.Color = left > 0.5f ? Mix(Hurry, Calm, (left - 0.5f) * 2f) : Mix(Late, Hurry, left * 2f);
    }

    private static Color Mix(Color from, Color to, float t) =>
        new(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), 1f);
}
