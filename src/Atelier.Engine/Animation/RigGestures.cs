namespace Atelier.Engine.Animation;

/// <summary>Short one-off motions a trigger can play on top of whatever the body is doing.</summary>
public enum RigGestures
{
    None,
    Wave,
    Talk,
    Cheer,
    Shrug,
    Nod,
    Stomp,
}
