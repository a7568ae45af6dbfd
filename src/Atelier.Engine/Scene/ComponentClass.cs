namespace Atelier.Engine.Scene;

/// <summary>
/// What the engine knows of one component class without reflecting over it, as the component generator writes
/// it into the class's own assembly: how a template copy remaps the fields the class declares (null when it
/// declares none that need it), whether the class or a base overrides <see cref="Component.Update"/> and
/// <see cref="Component.LateUpdate"/>, and the names of the remapped fields. A generic class is registered
/// unbound, under its definition.
/// </summary>
public sealed record ComponentClass(Type Type, ComponentFieldRemap? Remap, bool Updates, bool LateUpdates, string[] RemappedFields);
