namespace Atelier.Engine.Effects;

/// <summary>The seven feedback kinds of the device's haptics, from the faintest tick to a long buzz.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Failure,
    Light,
    Medium,
    Heavy,
    Vibrate,
}
