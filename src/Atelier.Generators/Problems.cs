/*
 * Holds the two error descriptors that ComponentClassReader attaches to a Problem.
 * Problem.ToDiagnostic fills {0} with the Subject and {1} with the Detail, so both message formats
 * must keep that order.
 */
using Microsoft.CodeAnalysis;

namespace Atelier.Generators;

/// <summary>The build errors of the component generator.</summary>
internal static class Problems
{
    private const string Category = "Atelier.Components";

    /// <summary>
    /// The detail is a phrase such as "file-local (Foo)", so it has to read on after "is".
    /// </summary>
    public static readonly DiagnosticDescriptor HiddenClass = new(
        "ATL0001",
        "Component class is hidden from its assembly",
        "Component class '{0}' is {1}: generated code must name it, so declare it internal or public",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor UncopiableField = new(
        "ATL0002",
        "Component field cannot be copied with its template",
        "Field '{0}' cannot be copied with its template: {1}",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
