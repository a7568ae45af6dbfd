using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Atelier.Desktop.Running;

/// <summary>
/// The methods of generic code made over value types that an assembly's code calls (<c>Queue&lt;Vector2&gt;.Enqueue</c>,
/// <c>List&lt;Color&gt;.Add</c>, a nullable of one of the game's enums), and what those call in turn
/// (<c>Queue&lt;Vector2&gt;.Grow</c>, <c>EqualityComparer&lt;Quaternion&gt;.Default</c>). Each such method has code of its
/// own, compiled the first time it runs; generic code over classes shares one compiled copy that the runtime ships
/// already compiled, and so does the runtime's own plain code.
/// </summary>
internal static class ValueTypeInstantiations
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only reads the members and bodies that exist.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only reads the members and bodies that exist.")]
    public static IReadOnlyCollection<MethodBase> CalledFrom(IEnumerable<Assembly> assemblies)
    {
        var found = new HashSet<MethodBase>();
        var pending = new Stack<MethodBase>();
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()).Where(type => !type.ContainsGenericParameters))
        {
            foreach (var method in type.GetMethods(Declared).Where(method => !method.ContainsGenericParameters).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                pending.Push(method);
            }
        }

        while (pending.TryPop(out var method))
        {
            foreach (var called in Calls(method))
            {
                if (OverValueTypes(called) && found.Add(called))
                {
                    pending.Push(called);
                }
            }
        }

        return found;
    }

    private static bool OverValueTypes(MethodBase method) =>
        !method.ContainsGenericParameters && !method.IsAbstract
        && ((method.DeclaringType is { IsConstructedGenericType: true } type && type.GetGenericArguments().Any(argument => argument.IsValueType))
            || (method is MethodInfo { IsGenericMethod: true } generic && generic.GetGenericArguments().Any(argument => argument.IsValueType)));

    // The methods a body names in its calls, object creations and delegate creations, read from its IL.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only reads the bodies that exist.")]
    private static IEnumerable<MethodBase> Calls(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } generic ? generic.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += value > 0xFF || value < 0 ? 2 : 1;
            if (!Codes.TryGetValue(value, out var code))
            {
                yield break;
            }

            if (code.OperandType == OperandType.InlineMethod && Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } called)
            {
                yield return called;
            }

            at += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only reads the members that exist.")]
    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            // A token the runtime cannot resolve outside the body's own context: nothing to prepare from here.
            return null;
        }
    }
}
