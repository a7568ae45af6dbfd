using Microsoft.CodeAnalysis;

namespace Atelier.Generators;

/// <summary>Something in a component class that generated code cannot handle, reported as a build error.</summary>
internal sealed record Problem(DiagnosticDescriptor Descriptor, Location? Location, string Subject, string Detail)
{
    public Diagnostic ToDiagnostic() => Diagnostic.Create(Descriptor, Location, Subject, Detail);
}
