using System.CommandLine;

namespace Atelier.Desktop.CommandLine;

/// <summary>What the command line's checks need of an option that takes a value, whatever its type.</summary>
internal interface IValueOption
{
    Option Option { get; }

    /// <summary>How the help names the value: <c>N</c>, <c>DIR</c>, <c>WxH</c>.</summary>
    string ValueName { get; }

    /// <summary>Values a shell offers to complete, if any.</summary>
    IReadOnlyList<string> Suggestions { get; }

    /// <summary>Why the text is no value for this option, or null when it is one.</summary>
    string? Check(string text);
}
