/*
 * Checks that a ray or a screen tap ends up as paint on the right texel of a shirt's picture. The
 * tests stand a VIP order's shirt upright, turned and scaled, then go from a region's texel to a
 * texture coordinate with Uv, to a point on the shirt with ShirtPoint and to a world ray with
 * RayAt. PlayerPaint or the simulated touch screen must then find the way back to the same texel.
 * FloodFill.Instance is shared state, so its target texture and colour are set before paint is
 * expected.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Content.Props;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Orders;

public sealed class PaintRayTests
{
    [Fact]
    public void A_ray_onto_the_shirt_fills_the_region_of_the_texel_it_meets()
    {
        using var game = new OrderWorld(onlyPicture: "Face");
        var order = ShirtOnEasel(game);
        var texture = order.PaintableImageOnIt!.TextureVariant!;
        FloodFill.Instance.SetTargetTexture(texture);
        FloodFill.Instance.SetTargetColor(PaletteColors.Yellow);
        var mouth = PictureCatalog.Default.Get("Face").GetRegion("Mouth").InteriorTexel;
        // Read before the ray is sent, because the later check is relative: one fill, however many
        // pixels it colours, must raise the version by exactly one.
        var version = texture.Version;

        Assert.True(PlayerPaint.Instance.PaintAlong(RayAt(order.Cloth!, Uv(mouth, texture))));

        Assert.True(FloodFill.Instance.IsPaintedSomewhere);
        Assert.Equal(version + 1, texture.Version);
        Assert.Equal(PaletteColors.Yellow, texture.GetPixel((int)mouth.X, (int)mouth.Y));
        // The face region must still be white, which shows that the mouth's fill did not run over
        // into it.
        var face = PictureCatalog.Default.Get("Face").GetRegion("Face").InteriorTexel;
        Assert.Equal(Color.White, texture.GetPixel((int)face.X, (int)face.Y));
    }

    [Fact]
    public void The_sleeve_is_bare_fabric_and_a_hidden_or_not_yet_painted_shirt_takes_no_paint()
    {
        using var game = new OrderWorld(onlyPicture: "Face");
        var order = ShirtOnEasel(game);
        var cloth = order.Cloth!;
        var texture = order.PaintableImageOnIt!.TextureVariant!;
        var mouth = Uv(PictureCatalog.Default.Get("Face").GetRegion("Mouth").InteriorTexel, texture);
        var before = texture.GetPixels();

        // Another picture is the target: the painting screen is not showing this one yet.
        FloodFill.Instance.SetTargetTexture(new PixelTexture(texture.Width, texture.Height));
        Assert.False(PlayerPaint.Instance.PaintAlong(RayAt(cloth, mouth)));

        FloodFill.Instance.SetTargetTexture(texture);
        // Raised by hand, so that the false further down must come from the tap on the sleeve.
        FloodFill.Instance.IsPaintedSomewhere = true;
        var sleeve = cloth.Transform.TransformPoint(new Vector3(0.34f, ItemProps.FlatShirtHeight + 0.15f, 0f));
        var front = cloth.Transform.TransformDirection(Vector3.UnitZ);
        // PaintAlong answers whether the ray met the shirt being painted, not whether paint was
        // laid: here it returns true while the flag turns false. The ray starts 3 units out along
        // the shirt's front direction and runs straight back.
        Assert.True(PlayerPaint.Instance.PaintAlong(new Ray(sleeve + (front * 3f), -front)));
        Assert.False(FloodFill.Instance.IsPaintedSomewhere);

        // The target texture is the right one by now, so the refusal that follows is due to
        // visibility alone.
        cloth.SetVisible(false);
        Assert.False(PlayerPaint.Instance.PaintAlong(RayAt(cloth, mouth)));
        Assert.Equal(before, texture.GetPixels());
    }

    [Fact]
    public void A_tap_on_the_screen_while_painting_fills_the_region_under_the_finger_once()
    {
        using var game = new OrderWorld(onlyPicture: "Face", withPlayer: true);
        var order = ShirtOnEasel(game);
        var cloth = order.Cloth!;
        var texture = order.PaintableImageOnIt!.TextureVariant!;
        var camera = game.World.CreateObject("PaintingCam").AddComponent<CameraView>();
        camera.Transform.Position = cloth.Transform.TransformPoint(new Vector3(0.2f, ItemProps.FlatShirtHeight + 0.3f, 3f));
        // A texture coordinate of 0.5 maps to the picture's centre. The camera has to be placed
        // and aimed before WorldToScreen is asked below, or the tap would land elsewhere.
        camera.Transform.LookAt(cloth.Transform.TransformPoint(ShirtPoint(new Vector2(0.5f))));
        FloodFill.Instance.SetTargetTexture(texture);
        FloodFill.Instance.SetTargetColor(PaletteColors.Blue);
        var mouth = PictureCatalog.Default.Get("Face").GetRegion("Mouth").InteriorTexel;
        var onScreen = CameraBrain.Of(game.World).WorldToScreen(cloth.Transform.TransformPoint(ShirtPoint(Uv(mouth, texture))));
        var version = texture.Version;

        // Not painting yet: a tap is a walk.
        game.Touch!.Down(0, onScreen.X, onScreen.Y);
        game.Step();
        game.Touch.Up(0);
        game.Step();
        Assert.Equal(version, texture.Version);

        game.Player!.SwitchState(PlayerStates.Painting);
        game.Touch.Down(0, onScreen.X, onScreen.Y);
        // The finger stays down for ten frames, yet the version may rise by only one: a held touch
        // must not fill again on later frames.
        game.Step(10);

        Assert.Equal(PaletteColors.Blue, texture.GetPixel((int)mouth.X, (int)mouth.Y));
        Assert.Equal(version + 1, texture.Version);

        // A tap whose press and release both come between two frames (a touchpad tap) paints as well.
        game.Touch.Up(0);
        game.Step(2);
        var face = PictureCatalog.Default.Get("Face").GetRegion("Face").InteriorTexel;
        var faceOnScreen = CameraBrain.Of(game.World).WorldToScreen(cloth.Transform.TransformPoint(ShirtPoint(Uv(face, texture))));
        // Down and Up follow each other with no Step between, so no frame runs while the finger
        // rests on the screen. The paint is still the blue chosen earlier.
        game.Touch.Down(0, faceOnScreen.X, faceOnScreen.Y);
        game.Touch.Up(0);
        game.Step(2);
        Assert.Equal(PaletteColors.Blue, texture.GetPixel((int)face.X, (int)face.Y));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    // A shown flat shirt standing upright, turned and scaled as on an easel.
    private static Order ShirtOnEasel(OrderWorld game)
    {
        var order = game.NewOrder(OrderTypes.VIPOrder);
        var cloth = order.Cloth!;
        cloth.Transform.Position = new Vector3(2f, 1.2f, -1f);
        cloth.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        cloth.Transform.LocalScale = new Vector3(1.4f);
        cloth.SetVisible(true);
        return order;
    }

    /// <summary>
    /// Half a texel is added to aim at the texel's centre rather than its corner, where rounding
    /// could pick a neighbour. Texel 100 of 512 gives 100.5 / 512, about 0.196.
    /// </summary>
    private static Vector2 Uv(Vector2 texel, PixelTexture texture) =>
        new((texel.X + 0.5f) / texture.Width, (texel.Y + 0.5f) / texture.Height);

    // The point of the pooled shirt, in its own space, where the front shows a texture coordinate of the picture.
    private static Vector3 ShirtPoint(Vector2 uv)
    {
        const float span = 1f - (2f * FlatShirtMesh.UvInset);
        var right = FlatShirtMesh.PictureCenter.X + (FlatShirtMesh.PictureSide / 2f);
        var bottom = FlatShirtMesh.PictureCenter.Y - (FlatShirtMesh.PictureSide / 2f);
        // Undoes the inset: a coordinate equal to UvInset becomes 0 and 1 - UvInset becomes 1, so
        // u and v run from edge to edge of the picture square.
        var u = (uv.X - FlatShirtMesh.UvInset) / span;
        var v = (uv.Y - FlatShirtMesh.UvInset) / span;
        // X is measured back from the right edge because U grows toward the shirt's negative X,
        // while V grows upward with Y. For u = 0.25 the point lies a quarter of PictureSide in
        // from the right edge.
        return new Vector3(right - (u * FlatShirtMesh.PictureSide), ItemProps.FlatShirtHeight + bottom + (v * FlatShirtMesh.PictureSide), 0f);
    }

    // From a camera up and in front of the shirt, at an angle.
    private static Ray RayAt(ClothObj cloth, Vector2 uv)
    {
        var target = cloth.Transform.TransformPoint(ShirtPoint(uv));
        // The eye is given in the shirt's own space and transformed with it, so it stays in front
        // of the shirt whatever the pose.
        var eye = cloth.Transform.TransformPoint(new Vector3(0.4f, ItemProps.FlatShirtHeight + 1.5f, 4f));
        return new Ray(eye, target - eye);
    }
}
