namespace Atelier.Game.Content.Pictures;

/// <summary>What a mark of a line drawing draws.</summary>
internal enum MarkKind
{
    Circle,
    Ellipse,
    Rect,
    Polygon,
    Capsule,
    Stroke,
    Heart,
    Balloon,
}
