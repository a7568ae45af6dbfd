namespace Atelier.Engine.Animation;

/// <summary>A trigger that plays a gesture; with several variants the rig's variant float picks one.</summary>
public readonly record struct RigGestureBinding(string Trigger, RigGestures[] Variants);
