namespace Atelier.Game.Save;

/// <summary>What loading found damaged in the save and what each value became.</summary>
/// <param name="Repairs">One short clause per repaired entry, e.g. <c>"budget" -500 -> 0</c>.</param>
/// <param name="CopyPath">Where the save as it was is kept, or null when no copy could be made.</param>
/// <param name="CopyProblem">Why no copy was made, when one was tried and failed.</param>
public sealed record SaveRepairReport(IReadOnlyList<string> Repairs, string? CopyPath, string? CopyProblem)
{
    /// <summary>The one line for the log: what happened to the save, what to do, then the details.</summary>
    public string Line
    {
        get
        {
            var copy = CopyPath is not null
                ? $"the save as it was is kept at '{CopyPath}'"
                : CopyProblem is null ? "this save has no file to copy" : $"no copy of it could be kept ({CopyProblem})";
            return $"The save held values this game never writes; they were repaired and the rest of the progress was kept, "
                + $"so nothing needs doing ({copy}). Repaired: {string.Join("; ", Repairs)}.";
        }
    }

    /// <summary>The words for the player in the window.</summary>
    public string Notice => CopyPath is not null
        ? $"Part of your save was damaged and has been repaired; the rest of your progress is kept. The old save is kept as {Path.GetFileName(CopyPath)}."
        : "Part of your save was damaged and has been repaired; the rest of your progress is kept.";
}
