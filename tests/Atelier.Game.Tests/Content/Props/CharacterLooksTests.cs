/*
 * Checks the looks that CharacterLooks derives from a seed: customers vary yet repeat, and each
 * kind of character carries accessories that set it apart. The looks are computed directly,
 * without a world or a running game.
 */
using Atelier.Game.Content.Props;

namespace Atelier.Game.Tests.Content.Props;

public sealed class CharacterLooksTests
{
    [Fact]
    public void CustomerSeedsGiveVariedButRepeatableLooks()
    {
        var looks = Enumerable.Range(0, 30).Select(CharacterLooks.Customer).ToList();

        // Compares two separate calls by value: the same seed must give an equal look.
        Assert.Equal(CharacterLooks.Customer(12), CharacterLooks.Customer(12));
        // Out of 30 seeds at most two may repeat a combination already seen.
        Assert.True(looks.Select(l => (l.Shirt, l.HairStyle, l.Skin)).Distinct().Count() >= 28);
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() >= 7);
        Assert.True(looks.Select(l => l.HairStyle).Distinct().Count() >= 6);
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() >= 5);
        // Both ends of the height range are pinned, so heights bunched around 1.0 fail just as
        // outliers do.
        Assert.InRange(looks.Min(l => l.Height), 0.89f, 0.95f);
        Assert.InRange(looks.Max(l => l.Height), 1.03f, 1.09f);
    }

    [Fact]
    public void EachKindOfCharacterWearsItsOwnSign()
    {
        Assert.True(CharacterLooks.Vip(3).Has(HumanoidAccessories.Crown));
        Assert.True(CharacterLooks.Artist(3).Has(HumanoidAccessories.Apron | HumanoidAccessories.Beret));
        Assert.True(CharacterLooks.Manager(3).Has(HumanoidAccessories.Clipboard));
        Assert.True(CharacterLooks.Player.Has(HumanoidAccessories.Cap));
        Assert.All(Enumerable.Range(0, 30).Select(CharacterLooks.Customer), look =>
        {
            // Customers must lack the signs of the VIP and the player, including the player's
            // jacket colour, or they could be mistaken for them.
            Assert.False(look.Has(HumanoidAccessories.Crown));
            Assert.False(look.Has(HumanoidAccessories.Cap));
            Assert.NotEqual(Palette.PlayerJacket, look.Shirt);
        });
    }
}
