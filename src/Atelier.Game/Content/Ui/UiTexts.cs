namespace Atelier.Game.Content.Ui;

/// <summary>The fixed texts of the screen layout. Every character must be in the bundled font's text list.</summary>
internal static class UiTexts
{
    public const string Hire = "HIRE";
    public const string Upgrade = "UPGRADE";
    public const string Artists = "Artists";
    public const string Manager = "Manager";
    public const string PreparationSpeed = "Preparation Speed";
    public const string VipMatch = "VIP Match";
    public const string Complete = "Complete";
    public const string PaintLikeTheReference = "Paint the picture like the reference!";
    public const string PickAColour = "Pick a colour, then tap a region to fill it.";
    public const string TapToContinue = "Tap anywhere to continue";
    public const string WaitForDisplayCustomer = "Wait for the customer to pick a cloth from the display.";
}
