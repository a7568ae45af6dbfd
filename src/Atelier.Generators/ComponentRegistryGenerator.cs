using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Atelier.Generators;

/// <summary>
/// Writes, into every assembly that declares component classes, the code that registers them with the engine:
/// the remapping a template copy does on the fields each class declares, and the per-frame steps it overrides.
/// </summary>
[Generator]
public sealed class ComponentRegistryGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, _) =>
                {
                    var reader = ComponentClassReader.For(syntax.SemanticModel.Compilation);
                    return reader is not null && syntax.SemanticModel.GetDeclaredSymbol(syntax.Node) is INamedTypeSymbol type && reader.IsComponent(type)
                        ? reader.Read(type)
                        : null;
                })
            .Where(static c => c is not null)
            .Collect();

        var assembly = context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? "Assembly");
        context.RegisterSourceOutput(classes.Combine(assembly), static (output, input) => Emit(output, input.Left!, input.Right));
    }

    private static void Emit(SourceProductionContext output, ImmutableArray<ComponentClass?> found, string assemblyName)
    {
        // A partial class is found once per declaration.
        var classes = found.OfType<ComponentClass>().GroupBy(c => c.SortKey).Select(g => g.First()).OrderBy(c => c.SortKey, System.StringComparer.Ordinal).ToList();
        if (classes.Count == 0)
        {
            return;
        }

        var problems = classes.SelectMany(c => c.Problems).ToList();
        foreach (var problem in problems)
        {
            output.ReportDiagnostic(problem.ToDiagnostic());
        }

        if (problems.Count == 0)
        {
            output.AddSource("ComponentRegistry.g.cs", RegistryWriter.Write(assemblyName, classes));
        }
    }
}
