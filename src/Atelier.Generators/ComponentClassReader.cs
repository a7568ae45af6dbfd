/*
 * Turns a class symbol into the ComponentClass record from which the generator writes its code.
 * For finds the two engine types, IsComponent filters the candidates, and Read walks the declared
 * fields, choosing a FieldCopy through CopyOf and asking HiddenBecause whether generated code can
 * name the types involved. Whatever cannot be handled becomes a Problem in the result, and the
 * generator adds no source while any class has one. A reader compares against symbols of one
 * compilation, so give it types of that compilation only.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Atelier.Generators;

/// <summary>
/// Reads a component class the way a template copy sees it. Only the fields the class itself declares are
/// listed: its bases are read where they are declared, in their own assembly.
/// </summary>
internal sealed class ComponentClassReader(Compilation compilation, INamedTypeSymbol component, INamedTypeSymbol gameObject)
{
    private static readonly SymbolDisplayFormat NameFormat = SymbolDisplayFormat.FullyQualifiedFormat;

    /// <summary>
    /// Null when either engine type cannot be resolved; the generator then treats the class as no
    /// component.
    /// </summary>
    public static ComponentClassReader? For(Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName("Atelier.Engine.Scene.Component");
        var gameObject = compilation.GetTypeByMetadataName("Atelier.Engine.Scene.GameObject");
        return component is null || gameObject is null ? null : new ComponentClassReader(compilation, component, gameObject);
    }

    /// <summary>
    /// DerivesFrom starts at the type itself, so Component has to be ruled out separately.
    /// </summary>
    public bool IsComponent(INamedTypeSymbol type) => !SymbolEqualityComparer.Default.Equals(type, component) && DerivesFrom(type, component);

    public ComponentClass Read(INamedTypeSymbol type)
    {
        var problems = new List<Problem>();
        var location = type.Locations.FirstOrDefault();
        var hidden = HiddenBecause(type);
        if (hidden is not null)
        {
            // Reading goes on after this, so the field problems of a hidden class are reported in
            // the same build.
            problems.Add(new Problem(Problems.HiddenClass, location, type.ToDisplayString(), hidden));
        }

        var fields = new List<ComponentField>();
        // GetMembers also yields the backing fields of auto-properties, so those are copied or
        // refused like written fields.
        foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.IsConst)
            {
                continue;
            }

            var copy = CopyOf(field.Type, out var why);
            // The first reason found wins, and a shared field is exempt from this check and the
            // next because no code is written for it. In a generic class a List of T gets its
            // reason here, while a bare T already got one from CopyOf.
            if (why is null && copy != FieldCopy.Share && type.IsGenericType)
            {
                why = "a generic component class cannot remap the fields it declares; move the field to the derived class";
            }

            if (why is null && copy != FieldCopy.Share && HiddenBecause(field.Type) is { } hiddenType)
            {
                why = $"its type is {hiddenType}; declare the type internal or public";
            }

            if (why is not null)
            {
                // A backing field is reported under its property's name and place; the
                // ComponentField below keeps the field's own name, which is what exists in
                // metadata.
                var where = field.Locations.FirstOrDefault() ?? field.AssociatedSymbol?.Locations.FirstOrDefault() ?? location;
                problems.Add(new Problem(Problems.UncopiableField, where, $"{type.Name}.{field.AssociatedSymbol?.Name ?? field.Name}", why));
                continue;
            }

            if (copy != FieldCopy.Share)
            {
                fields.Add(new ComponentField(field.Name, field.Type.ToDisplayString(NameFormat), copy));
            }
        }

        // The unbound form, such as Foo<>, is the one typeof accepts without type arguments;
        // OwnerName keeps the type parameters.
        var typeOfName = type.IsGenericType ? type.ConstructUnboundGenericType().ToDisplayString(NameFormat) : type.ToDisplayString(NameFormat);
        return new ComponentClass(
            type.ToDisplayString(),
            typeOfName,
            type.ToDisplayString(NameFormat),
            fields,
            Overrides(type, "Update"),
            Overrides(type, "LateUpdate"),
            problems);
    }

    private static bool DerivesFrom(ITypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            // Comparing original definitions lets a constructed generic type match its definition.
            if (SymbolEqualityComparer.Default.Equals(current.OriginalDefinition, baseType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Picks the copy by declared type alone. A non-null why means the field is refused, and the
    /// returned value then no longer matters. The order of the cases counts: a type parameter
    /// constrained to struct is a value type and is shared before the type parameter case can
    /// refuse it.
    /// </summary>
    private FieldCopy CopyOf(ITypeSymbol type, out string? why)
    {
        why = null;
        switch (type)
        {
            case { IsValueType: true } or { SpecialType: SpecialType.System_String } or { TypeKind: TypeKind.Delegate }
                or IPointerTypeSymbol or IFunctionPointerTypeSymbol:
                return FieldCopy.Share;
            case ITypeParameterSymbol:
                why = "its type is a type parameter";
                return FieldCopy.Share;
            case IArrayTypeSymbol array:
                // int[] is Array; int[,] is Any, since only one-dimensional zero-based arrays
                // count as SZArray.
                return array.IsSZArray ? FieldCopy.Array : FieldCopy.Any;
            case { TypeKind: TypeKind.Dynamic } or { SpecialType: SpecialType.System_Object }:
                return FieldCopy.Any;
        }

        // Tested before the collection checks, so a component that happens to implement IList is
        // mapped and not refused.
        if (DerivesFrom(type, component) || DerivesFrom(type, gameObject))
        {
            return FieldCopy.Map;
        }

        var isCollection = IsCollection(type);
        if (type.TypeKind == TypeKind.Interface)
        {
            if (isCollection)
            {
                why = $"a collection declared as the interface {type.ToDisplayString()} may hold a list or a dictionary the copy cannot rebuild; declare it as List<T>, Dictionary<TKey, TValue> or an array";
            }

            return FieldCopy.Any;
        }

        // An exact match on the definition: a class derived from List<T> fails it and, being an
        // IList, is refused below.
        var definition = type.OriginalDefinition.ToDisplayString();
        if (definition == "System.Collections.Generic.List<T>")
        {
            return FieldCopy.List;
        }

        if (definition == "System.Collections.Generic.Dictionary<TKey, TValue>")
        {
            return FieldCopy.Dictionary;
        }

        if (isCollection)
        {
            why = $"the copy rebuilds only List<T>, Dictionary<TKey, TValue> and arrays, not {type.ToDisplayString()}";
        }

        return FieldCopy.Share;
    }

    // Lists and dictionaries are what a copy must not share; other collections (sets, queues) are shared as before.
    private static bool IsCollection(ITypeSymbol type)
    {
        // An interface is judged by its own name, not by what it inherits: IEnumerable<T> counts
        // because a list may stand behind it, ISet<T> does not. Classes are judged by the
        // non-generic IList and IDictionary, which HashSet<T> lacks.
        static bool IsListOrDictionary(ITypeSymbol t) => t.ToDisplayString() is "System.Collections.IList" or "System.Collections.IDictionary"
            || t.OriginalDefinition.ToDisplayString() is "System.Collections.Generic.IList<T>" or "System.Collections.Generic.IDictionary<TKey, TValue>"
                or "System.Collections.Generic.IReadOnlyList<T>" or "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>"
                or "System.Collections.Generic.ICollection<T>" or "System.Collections.Generic.IReadOnlyCollection<T>"
                or "System.Collections.Generic.IEnumerable<T>" or "System.Collections.IEnumerable" or "System.Collections.ICollection";

        return type.TypeKind == TypeKind.Interface
            ? IsListOrDictionary(type)
            : type.AllInterfaces.Any(i => i.ToDisplayString() is "System.Collections.IList" or "System.Collections.IDictionary");
    }

    private static bool Overrides(INamedTypeSymbol type, string name)
    {
        // Bases are walked too, so a class that merely inherits an Update override still reports
        // it. The walk stops before Component, and the parameter count keeps overloads out.
        for (var current = type; current is not null && current.ToDisplayString() != "Atelier.Engine.Scene.Component"; current = current.BaseType)
        {
            if (current.GetMembers(name).OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Why code elsewhere in the assembly cannot name the type, or null when it can.</summary>
    private string? HiddenBecause(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return HiddenBecause(array.ElementType);
            case INamedTypeSymbol named:
                if (named.IsFileLocal)
                {
                    return $"file-local ({named.Name})";
                }

                // Accessibility is asked for the assembly as a whole, where generated code stands,
                // so private and protected nested types fail and internal ones pass.
                if (!compilation.IsSymbolAccessibleWithin(named.OriginalDefinition, compilation.Assembly))
                {
                    return $"private or protected, or nested in a type that is ({named.Name})";
                }

                // Type arguments are checked in turn, so a List of a private class is hidden
                // although List is public.
                return named.TypeArguments.Select(HiddenBecause).FirstOrDefault(h => h is not null);
            default:
                return null;
        }
    }
}
