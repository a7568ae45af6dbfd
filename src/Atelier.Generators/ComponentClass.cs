using System.Collections.Generic;
using System.Linq;

namespace Atelier.Generators;

/// <summary>
/// One component class as the generator writes it out: the name code uses for it (unbound for a generic class),
/// the fields it declares that a copy must remap, which per-frame steps it or its bases override, and what keeps it
/// from being generated. Compared by value so unchanged classes cost nothing on the next keystroke.
/// </summary>
internal sealed record ComponentClass(
    string SortKey,
    string TypeOfName,
    string OwnerName,
    IReadOnlyList<ComponentField> Fields,
    bool Updates,
    bool LateUpdates,
    IReadOnlyList<Problem> Problems)
{
    public bool Equals(ComponentClass? other) => other is not null
        && SortKey == other.SortKey
        && TypeOfName == other.TypeOfName
        && OwnerName == other.OwnerName
        && Updates == other.Updates
        && LateUpdates == other.LateUpdates
        && Fields.SequenceEqual(other.Fields)
        && Problems.SequenceEqual(other.Problems);

    public override int GetHashCode() => SortKey.GetHashCode();
}
