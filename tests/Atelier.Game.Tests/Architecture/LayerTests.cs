/*
 * Holds the compiled game and engine to their layering by inspecting assemblies through
 * NetArchTest and reflection, so no game has to run. Three folder arrays rank the game's
 * namespaces from bottom to top; the rules combine them into lists of forbidden dependencies, with
 * Namespace and Within turning a folder name into a dependency name or a search pattern.
 * AssertHolds turns a rule's result into a readable failure. The engine has no fixed ranking: its
 * namespaces only have to form a graph without cycles, which FindCycle searches. The shared fields
 * are read-only, so the tests can run in any order.
 */
using System.Reflection;
using Atelier.Autoplay;
using Atelier.Engine.Scene;
using Atelier.Game.Hosting;
using Atelier.Game.Presentation;
using Atelier.Game.Tutorial;
using NetArchTest.Rules;

namespace Atelier.Game.Tests.Architecture;

/// <summary>
/// The layers of the README's layout, held against the compiled assemblies: every rule names what a layer may not
/// reach, and a failure lists each offending type with the reference that broke the rule.
/// </summary>
public sealed class LayerTests
{
    private const string Game = "Atelier.Game";

    /// <summary>The component registry the build writes names every component class, whatever its layer.</summary>
    private const string Generated = @"^Atelier\.Generated(\..*)?$";

    /// <summary>
    /// The lowest layer. Its folders are not forbidden to each other, only ShopFloor and Above are,
    /// so a new folder comes under the layer rules once its name is put in the right array.
    /// </summary>
    private static readonly string[] Foundation = ["Save", "Economy", "Pooling", "Input", "Painting"];

    private static readonly string[] ShopFloor = ["Levels", "Orders", "Store", "Customers", "Player", "Workers"];

    /// <summary>
    /// Everything ranked over the shop floor. Tutorial and Presentation are treated apart in the
    /// shop floor rule, which opens them type by type, while the other folders here stay closed to
    /// it as whole namespaces.
    /// </summary>
    private static readonly string[] Above = ["Tutorial", "Presentation", "Traffic", "Analytics", "Diagnostics", "Content", "Hosting"];

    /// <summary>All the shop floor may name of the tutorial and the presentation: one narrow face per concern and the values it speaks in.</summary>
    private static readonly Type[] ShopFloorMayName =
    [
        typeof(ITutorialGuide), typeof(TutorialStages), typeof(TutorialPhases),
        typeof(IScreenUi), typeof(ICameraRig), typeof(IHaptics), typeof(IParticles), typeof(ParticleTypes), typeof(UiSprite),
        typeof(SoundCues), typeof(SoundCue),
    ];

    private static readonly Assembly GameAssembly = typeof(GameHost).Assembly;

    private static readonly Assembly EngineAssembly = typeof(World).Assembly;

    /// <summary>
    /// Spreads the array into theory data, one test case per folder, so a failure points at a
    /// single folder.
    /// </summary>
    public static TheoryData<string> FoundationFolders => [.. Foundation];

    public static TheoryData<string> ShopFloorFolders => [.. ShopFloor];

    [Theory]
    [MemberData(nameof(FoundationFolders))]
    public void TheFoundationReachesNothingAboveIt(string folder)
    {
        var result = Types.InAssembly(GameAssembly)
            .That().ResideInNamespaceMatching(Within(folder))
            .ShouldNot().HaveDependencyOnAny([.. ShopFloor.Concat(Above).Select(Namespace)])
            .GetResult();

        AssertHolds(result, $"{folder} is part of the foundation");
    }

    [Fact]
    public void TheManagersBaseReachesNoFeature()
    {
        // The pattern ends right after the root name, so types in sub-namespaces such as
        // Atelier.Game.Save are not picked; Within would pick a folder together with what lies
        // below it.
        var result = Types.InAssembly(GameAssembly)
            .That().ResideInNamespaceMatching(@"^Atelier\.Game$")
            .ShouldNot().HaveDependencyOnAny([.. Foundation.Concat(ShopFloor).Concat(Above).Select(Namespace)])
            .GetResult();

        AssertHolds(result, "the game's root holds only what every feature builds on");
    }

    [Theory]
    [MemberData(nameof(ShopFloorFolders))]
    public void TheShopFloorReachesTheTutorialAndTheScreenOnlyThroughTheirNarrowFaces(string folder)
    {
        var allowed = ShopFloorMayName.ToHashSet();
        // Lists forbidden types by full name, because forbidding the two namespaces as a whole
        // would also hit the allowed faces. The "is ... or ..." pattern is evaluated before the
        // &&, so both exclusions apply to Tutorial and Presentation alike. A type newly added
        // directly to either namespace is therefore forbidden until it is entered in
        // ShopFloorMayName.
        var forbidden = GameAssembly.GetTypes()
            .Where(type => type.Namespace is $"{Game}.Tutorial" or $"{Game}.Presentation" && !allowed.Contains(type) && !IsCompilerMade(type))
            .Select(type => type.FullName!)
            .Concat(Above.Except(["Tutorial", "Presentation"]).Select(Namespace))
            .ToArray();

        var result = Types.InAssembly(GameAssembly)
            .That().ResideInNamespaceMatching(Within(folder))
            .ShouldNot().HaveDependencyOnAny(forbidden)
            .GetResult();

        AssertHolds(result, $"{folder} is part of the shop floor");
    }

    [Fact]
    public void ContentIsUsedOnlyByHostingAndNothingBelowHostingUsesIt()
    {
        var content = Types.InAssembly(GameAssembly)
            .That().DoNotResideInNamespaceMatching(Within("Content"))
            .And().DoNotResideInNamespaceMatching(Within("Hosting"))
            .And().DoNotResideInNamespaceMatching(Generated)
            .ShouldNot().HaveDependencyOnAny(Namespace("Content"))
            .GetResult();
        AssertHolds(content, "only the host builds the scene from content");

        // Content is not exempt here, unlike in the rule above, so content that names the host
        // fails too.
        var hosting = Types.InAssembly(GameAssembly)
            .That().DoNotResideInNamespaceMatching(Within("Hosting"))
            .And().DoNotResideInNamespaceMatching(Generated)
            .ShouldNot().HaveDependencyOnAny(Namespace("Hosting"))
            .GetResult();
        AssertHolds(hosting, "the host is the top of the game");
    }

    [Fact]
    public void TheGameKnowsNeitherTheAutoplayerNorAWindow()
    {
        // Compares assembly names from the manifest. The C# compiler records only references whose
        // types are used, so a project reference alone would not show up here.
        var references = GameAssembly.GetReferencedAssemblies().Select(name => name.Name).ToList();
        Assert.DoesNotContain(typeof(Autoplayer).Assembly.GetName().Name, references);
        Assert.DoesNotContain("Raylib-cs", references);
        Assert.DoesNotContain(GameAssembly.GetName().Name, EngineAssembly.GetReferencedAssemblies().Select(name => name.Name));
    }

    [Fact]
    public void TheEngineFoldersUseEachOtherInOneDirection()
    {
        var folders = EngineAssembly.GetTypes()
            .Select(type => type.Namespace)
            .OfType<string>()
            .Where(name => name.StartsWith("Atelier.Engine.", StringComparison.Ordinal))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        // Builds the graph by asking the opposite: an edge from folder to other exists when the
        // rule "folder must not depend on other" fails. The dots are escaped and the pattern is
        // anchored at both ends, so a parent namespace is not mixed up with its children.
        var uses = folders.ToDictionary(folder => folder, folder => folders
            .Where(other => other != folder && !Types.InAssembly(EngineAssembly)
                .That().ResideInNamespaceMatching($"^{folder.Replace(".", @"\.", StringComparison.Ordinal)}$")
                .ShouldNot().HaveDependencyOnAny(other)
                .GetResult().IsSuccessful)
            .ToList());

        // The message is built before the assertion runs, on success as well, so the search is
        // repeated and an absent cycle falls back to an empty list.
        Assert.True(FindCycle(uses) is not { } cycle, $"The engine's folders use each other: {string.Join(" -> ", FindCycle(uses) ?? [])}");
    }

    [Fact]
    public void TheEngineNamesNoGameIcon()
    {
        // Collects the string constants declared in the engine. IsLiteral keeps const fields only,
        // and the type check must come before the cast, since enum members and numeric constants
        // are literals as well. Strings written straight into method bodies are not seen.
        var engineStrings = EngineAssembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);

        Assert.DoesNotContain(UiIcons.All, engineStrings.Contains);
    }

    private static string Namespace(string folder) => $"{Game}.{folder}";

    /// <summary>A pattern for the folder's namespace and those below it.</summary>
    private static string Within(string folder) => $@"^{Game.Replace(".", @"\.", StringComparison.Ordinal)}\.{folder}(\.|$)";

    /// <summary>
    /// A C# identifier cannot contain '&lt;', while the types generated for lambdas and iterators
    /// do. They share the namespace of the type they are nested in, so without this filter the
    /// helpers of an allowed type would land on the forbidden list.
    /// </summary>
    private static bool IsCompilerMade(Type type) => type.Name.Contains('<', StringComparison.Ordinal);

    private static void AssertHolds(TestResult result, string rule)
    {
        // FailingTypes may be null, so it falls back to an empty list; the message is put together
        // even when the rule holds.
        var failures = (result.FailingTypes ?? []).Select(type => $"{type.FullName}: {type.Explanation}").ToList();
        Assert.True(result.IsSuccessful, $"{rule}, yet:\n{string.Join("\n", failures)}");
    }

    /// <summary>A path that comes back to its start, or none when the graph has no cycle.</summary>
    private static List<string>? FindCycle(Dictionary<string, List<string>> uses)
    {
        // Folders whose visit has begun, kept across all starts so that each is expanded once;
        // path holds just the chain from the start to the current folder.
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (var start in uses.Keys)
        {
            if (Visit(start) is { } cycle)
            {
                return cycle;
            }
        }

        return null;

        List<string>? Visit(string folder)
        {
            // Has to come before the check on done, because a folder on the path is also in done
            // and the cycle would be missed. For X -> A -> B -> A the path is [X, A, B] when A
            // turns up again at index 1, giving A, B, A without the lead-in X.
            var onPath = path.IndexOf(folder);
            if (onPath >= 0)
            {
                return [.. path[onPath..], folder];
            }

            // Already expanded and no longer on the path, so nothing reachable from it led to a
            // cycle.
            if (!done.Add(folder))
            {
                return null;
            }

            path.Add(folder);
            foreach (var used in uses[folder])
            {
                if (Visit(used) is { } cycle)
                {
                    return cycle;
                }
            }

            // Leaves only ancestors on the path. Otherwise, with A using B and C, and C using B,
            // the finished B would look like a cycle.
            path.RemoveAt(path.Count - 1);
            return null;
        }
    }
}
