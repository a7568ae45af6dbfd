namespace Atelier.Engine.Scene;

/// <summary>Points the fields one class declares on a fresh copy at their counterparts in the copied tree.</summary>
public delegate void ComponentFieldRemap(Component copy, CloneMap map);
