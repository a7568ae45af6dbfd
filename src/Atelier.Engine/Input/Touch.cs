using System.Numerics;

namespace Atelier.Engine.Input;

/// <summary>One finger in one frame. Positions are screen pixels with the origin at the top left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
