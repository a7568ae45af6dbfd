using System.Collections;
using System.Reflection;
using Atelier.Engine.Scene;
using Atelier.Game.Hosting;

namespace Atelier.Game.Tests.Hosting;

/// <summary>
/// The generated component registry against what reflection sees in the built assemblies: every component class
/// is registered, with exactly the fields a template copy must remap and the per-frame steps it overrides. This
/// is what keeps a native build, which cannot reflect, copying templates the way the tests see them copied.
/// </summary>
public class ComponentRegistryTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> ComponentClasses()
    {
        var data = new TheoryData<string>();
        foreach (var type in Classes())
        {
            data.Add(type.FullName!);
        }

        return data;
    }

    [Fact]
    public void TheGameAndTheEngineDeclareComponents()
    {
        Assert.Contains(typeof(Transform), Classes());
        Assert.Contains(Classes(), type => type.Assembly == typeof(GameHost).Assembly);
    }

    [Theory]
    [MemberData(nameof(ComponentClasses))]
    public void EveryComponentClassIsRegisteredWithTheFieldsACopyRemaps(string name)
    {
        var type = Classes().Single(t => t.FullName == name);

        var registered = ComponentTypes.Find(type);

        Assert.NotNull(registered);
        var expected = type.GetFields(Declared).Where(f => NeedsRemapping(f.FieldType)).Select(f => f.Name).Order();
        Assert.Equal(expected, registered.RemappedFields.Order());
        Assert.Equal(registered.Remap is not null, registered.RemappedFields.Length > 0);
        if (!type.IsAbstract && !type.ContainsGenericParameters)
        {
            Assert.Equal(Overrides(type, "Update"), registered.Updates);
            Assert.Equal(Overrides(type, "LateUpdate"), registered.LateUpdates);
        }
    }

    private static IEnumerable<Type> Classes() =>
        new[] { typeof(Component).Assembly, typeof(GameHost).Assembly, typeof(ComponentRegistryTests).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsClass && type != typeof(Component) && typeof(Component).IsAssignableFrom(type))
            .Where(type => !type.IsGenericType || type.IsGenericTypeDefinition);

    // Objects and components are remapped; lists, dictionaries, arrays and whatever an object or interface field
    // holds are copied; values, strings, delegates and any other reference (assets, sets) are shared.
    private static bool NeedsRemapping(Type type) =>
        !(type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type))
        && (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type.IsArray
            || typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type == typeof(object) || type.IsInterface);

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
