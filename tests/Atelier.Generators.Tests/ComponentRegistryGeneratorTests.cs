/*
 * Runs the component generator in memory on small source texts and checks both its diagnostics and
 * the code it writes. Run compiles each source together with the generated output, so a registry
 * that does not compile shows up among the diagnostics just like a refusal by the generator. Tests
 * of valid sources expect no diagnostics, and those of unsupported sources expect exactly one
 * error with a given id.
 */
using System.Collections.Immutable;
using Atelier.Engine.Scene;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Atelier.Generators.Tests;

/// <summary>The component generator on small sources: what it writes compiles, and what it cannot handle stops the build with a reason.</summary>
public class ComponentRegistryGeneratorTests
{
    /// <summary>
    /// Put in front of the sources that use components; the using lines must come before the
    /// file-scoped namespace that follows them.
    /// </summary>
    private const string Usings = "using System.Collections.Generic; using Atelier.Engine.Scene;\n";

    [Fact]
    public void WritesARegistryThatCompilesForPrivateReadOnlyAndPropertyFields()
    {
        // Mixes private, read-only, array, dictionary and plain object fields with an
        // auto-property, and adds a derived component with a field of its own.
        var (diagnostics, generated) = Run(Usings + """
            namespace Shop;
            public class Holder : Component
            {
                private readonly List<GameObject> items = new();
                private readonly Dictionary<string, Component> named = new();
                private GameObject[] slots = [];
                private object anything;
                private string label = "";
                public Transform Target { get; set; }
                protected override void Update() { }
            }
            internal sealed class Special : Holder
            {
                private GameObject extra;
            }
            """);

        Assert.Empty(diagnostics);
        // An auto-property has no field name of its own in source, so the registry must use the
        // backing field name that the C# compiler gives it.
        Assert.Contains("Name = \"<Target>k__BackingField\"", generated);
        Assert.Contains("typeof(global::Shop.Holder), Remap0, true, false", generated);
        Assert.Contains("typeof(global::Shop.Special), Remap1, true, false", generated);
        Assert.Contains("[\"extra\"]", generated);
        // A string cannot refer to a scene object, so the label field must not appear in the
        // registry.
        Assert.DoesNotContain("\"label\"", generated);
    }

    /// <summary>
    /// ATL0001 covers component types that generated code in another file cannot name, being
    /// private or file-local. ATL0002 covers fields the generator does not handle: a list behind an
    /// interface, a sorted dictionary, a list of a private nested class, and a field in a generic
    /// component.
    /// </summary>
    [Theory]
    [InlineData("ATL0001", "public class Outer { private sealed class Hidden : Component { } }")]
    [InlineData("ATL0001", "file sealed class Hidden : Component { }")]
    [InlineData("ATL0002", "public class C : Component { private IList<GameObject> items; }")]
    [InlineData("ATL0002", "public class C : Component { private SortedDictionary<string, GameObject> items; }")]
    [InlineData("ATL0002", "public class C : Component { private List<Entry> entries; private sealed class Entry { } }")]
    [InlineData("ATL0002", "public abstract class Base<T> : Component { private GameObject target; }")]
    public void StopsTheBuildOnWhatItCannotCopy(string id, string source)
    {
        var (diagnostics, _) = Run(Usings + "namespace Shop;\n" + source);

        // Single also rules out compile errors, since Run adds those to the list. Each source must
        // therefore be valid C# apart from what the generator refuses.
        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
    }

    [Fact]
    public void WritesNothingWhereThereAreNoComponents()
    {
        var (diagnostics, generated) = Run("namespace Shop; public class Plain { }");

        Assert.Empty(diagnostics);
        Assert.Equal("", generated);
    }

    /// <summary>The generator's diagnostics plus any error compiling its output, and the text it wrote.</summary>
    private static (ImmutableArray<Diagnostic> Diagnostics, string Generated) Run(string source)
    {
        // Assemblies loaded in the test process serve as references. Dynamic ones and those
        // without a location are left out, as there is no file to read them from.
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location.Length > 0)
            .Select(a => MetadataReference.CreateFromFile(a.Location))
            .Append(MetadataReference.CreateFromFile(typeof(Component).Assembly.Location));
        // The same options go to the source and to the driver, because Roslyn rejects a
        // compilation whose syntax trees differ in language version.
        var parseOptions = new CSharpParseOptions(LanguageVersion.Preview);
        // Built as a library, so the sources need no Main method.
        var compilation = CSharpCompilation.Create(
            "Shop",
            [CSharpSyntaxTree.ParseText(source, parseOptions)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        CSharpGeneratorDriver.Create([new ComponentRegistryGenerator().AsSourceGenerator()], parseOptions: parseOptions)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generatorDiagnostics);
        // The first tree is the source passed in, and the generated trees follow it, so skipping
        // one leaves just the generator's text.
        var generated = string.Concat(output.SyntaxTrees.Skip(1).Select(tree => tree.ToString()));
        // Warnings are dropped here, since the small sources declare private fields that they
        // never use.
        var compileErrors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error);
        return ([.. generatorDiagnostics, .. compileErrors], generated);
    }
}
