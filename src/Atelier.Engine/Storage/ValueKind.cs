namespace Atelier.Engine.Storage;

/// <summary>The kind of a stored value. The numbers are written into save files; never renumber them.</summary>
internal enum ValueKind
{
    Int = 0,
    Float = 1,
    IntArray = 2,
    Bool = 3,
}
