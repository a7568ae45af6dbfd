/*
 * Checks how instantiating a template copies the fields of its components. Holder keeps references
 * in private fields of several kinds, Fill points them inside and outside the template's tree, and
 * the test then compares the copy's fields with the template's. References into the tree must lead
 * to the copied objects, while outside objects and plain assets stay shared.
 */
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public class InstantiateTests
{
    [Fact]
    public void PrivateAndReadOnlyFieldsAreCopiedAndRemappedAndAssetsShared()
    {
        using var world = new World(1);
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("root");
        var child = world.CreateObject("child", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Fill(child, outside);

        var copy = world.Instantiate(template).GetComponent<Holder>()!;
        var copyChild = copy.Transform.GetChild(0).GameObject;

        // The key was stored as "child", so finding it as "CHILD" shows that the copied dictionary
        // kept its case-insensitive comparer.
        Assert.Same(copyChild, copy.Named["CHILD"]);
        Assert.Same(outside, copy.Named["outside"]);
        Assert.NotSame(holder.Named, copy.Named);
        Assert.Equal([copyChild.Transform, outside.Transform], copy.Slots);
        Assert.NotSame(holder.Slots, copy.Slots);
        Assert.Same(copyChild, copy.Anything);
        Assert.Equal([1, 2, 3], copy.Numbers);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.Same(holder.Asset, copy.Asset);
        // The template's own dictionary must still lead to its own child after the remapping.
        Assert.Same(child, holder.Named["child"]);
    }

    [Fact]
    public void ACollectionHeldAsObjectCannotBeCopiedAndSaysSo()
    {
        using var world = new World(1);
        var template = world.CreateTemplate("root");
        // A game object held as object is remapped, but a list in the same field makes the copy
        // fail with an error naming the type.
        template.AddComponent<Holder>().Hold(new List<GameObject>());

        var error = Assert.Throws<NotSupportedException>(() => world.Instantiate(template));

        Assert.Contains("List", error.Message);
    }

    internal sealed class Holder : Component
    {
        private readonly Dictionary<string, GameObject> named = new(StringComparer.OrdinalIgnoreCase);
        private Transform[] slots = [];
        private object? anything;
        private List<int> numbers = [];
        /// <summary>
        /// A new Holder makes its own asset here, so finding the template's asset in the copy
        /// proves that the reference was carried over.
        /// </summary>
        private Asset asset = new();

        public IReadOnlyDictionary<string, GameObject> Named => named;

        public Transform[] Slots => slots;

        public object? Anything => anything;

        public List<int> Numbers => numbers;

        public Asset Asset => asset;

        public void Fill(GameObject inside, GameObject outside)
        {
            named["child"] = inside;
            named["outside"] = outside;
            slots = [inside.Transform, outside.Transform];
            anything = inside;
            numbers = [1, 2, 3];
            asset = new Asset();
        }

        public void Hold(object value) => anything = value;
    }

    internal sealed class Asset;
}
