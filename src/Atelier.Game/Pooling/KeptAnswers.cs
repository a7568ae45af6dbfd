using Atelier.Engine.Scene;

namespace Atelier.Game.Pooling;

/// <summary>
/// Whether the component a pool keeps for an instance is already the answer to a search of its object for a
/// <typeparamref name="T"/>. An object's own transform is the first of its components; and a kept pooled
/// component is the first pooled one on its object (components are only ever added behind the others), so it
/// is also the first of any pooled type it belongs to.
/// </summary>
internal static class KeptAnswers<T>
    where T : class
{
    public static readonly bool Apply = typeof(T) == typeof(Transform) || typeof(T).IsAssignableTo(typeof(IPooled));
}
