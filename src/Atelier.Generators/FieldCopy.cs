namespace Atelier.Generators;

/// <summary>What copying a template does with one field of a component.</summary>
internal enum FieldCopy
{
    /// <summary>Values, strings, delegates and assets (meshes, materials, settings): the copy shares them.</summary>
    Share,

    /// <summary>An object or component: the copy points at its counterpart when it lies inside the copied tree.</summary>
    Map,

    /// <summary>A one-dimensional array: copied, its elements mapped.</summary>
    Array,

    /// <summary>A <c>List&lt;T&gt;</c>: copied, its elements mapped.</summary>
    List,

    /// <summary>A <c>Dictionary&lt;TKey, TValue&gt;</c>: copied, its keys and values mapped.</summary>
    Dictionary,

    /// <summary>Declared as <c>object</c>, an interface or a many-dimensional array: decided by what it holds.</summary>
    Any,
}
