namespace Atelier.Generators;

/// <summary>A field the template copy has to touch: its metadata name, its declared type, and how it is copied.</summary>
internal sealed record ComponentField(string Name, string TypeName, FieldCopy Copy);
