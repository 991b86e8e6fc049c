/*
 * Checks how ILMainBody decodes its image archive over several frames and how ILGetSprite waits
 * for a named image in it. Asset makes small PNGs in memory and Loader builds a scene object that
 * holds them. The tests then step the fixture frame by frame, because what they check is the frame
 * in which each result appears. Loader and requests meet only through the loader's decoded images,
 * so either may be built first.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Imaging;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Platform;

/// <summary>
/// ILMainBody.instance is static, so these tests must not run beside others that build a loader;
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class ImageLoaderTests
{
    /// <summary>A PNG of the given size whose every pixel is this grey.</summary>
    private static ILImageData Asset(string name, int width = 4, int height = 2, byte grey = 200)
    {
        var image = new PixelImage(width, height);
        // Fills the alpha bytes with the same value as the colours.
        Array.Fill(image.Pixels, grey);
        return new ILImageData(name, PngEncoder.Encode(image));
    }

    /// <summary>
    /// The archive is filled inside the build callback, as the first two images are already decoded
    /// when Build returns.
    /// </summary>
    private static ILMainBody Loader(GameFixture fx, params ILImageData[] assets) =>
        fx.Build("Image Loader", o => o.AddComponent<ILMainBody>().imageArchive.AddRange(assets)).GetComponent<ILMainBody>()!;

    [Fact]
    public void Images_decode_two_a_frame_in_order_and_the_load_completes_a_frame_after_the_last()
    {
        using var fx = new GameFixture();
        ILMainBody body = Loader(fx, Asset("a"), Asset("b"), Asset("c"), Asset("d"), Asset("e"));
        body.debugMode = true;

        // The first sample is taken before any frame has run, so index 0 shows what the build
        // alone did.
        var decoded = new List<int> { body.textureArchive.Count };
        var complete = new List<bool> { body.isLoadComplete };
        for (int frame = 0; frame < 4; frame++)
        {
            fx.Frames(1);
            decoded.Add(body.textureArchive.Count);
            complete.Add(body.isLoadComplete);
        }

        // Five images at two a step give 2, 4 and then the odd one, 5. The flag turns true one
        // frame later, at index 3.
        Assert.Equal([2, 4, 5, 5, 5], decoded);
        Assert.Equal([false, false, false, true, true], complete);
        Assert.Equal(["a", "b", "c", "d", "e"], body.textureArchive.Select(t => t.Name));
        Assert.Equal((4, 2), (body.textureArchive[0].Width, body.textureArchive[0].Height));
        Assert.Contains(((Log)fx.Game.Log).Recent, l => l.EndsWith("e" + ILMainBody.LoadedMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_loader_removes_itself_and_a_damaged_image_is_logged_and_left_out()
    {
        using var fx = new GameFixture();
        ILMainBody first = Loader(fx, Asset("good"), new ILImageData("broken", [1, 2, 3]));
        ILMainBody second = Loader(fx, Asset("other"));
        fx.Frames(2);

        Assert.Same(first, ILMainBody.instance);
        Assert.False(second.Exists());
        // The damaged image leaves no gap or blank entry, so positions here need not match those
        // in the image archive. It does not hold up completion either.
        Assert.Equal(["good"], first.textureArchive.Select(t => t.Name));
        Assert.True(first.isLoadComplete);
        Assert.Contains(((Log)fx.Game.Log).Recent, l => l.Contains("Image 'broken' could not be decoded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_made_before_its_image_is_decoded_waits_frame_by_frame_then_shows_it_cut_from_the_bottom_left()
    {
        using var fx = new GameFixture();
        SceneObject shown = fx.Build("Shown", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Image>();
            ILGetSprite request = o.AddComponent<ILGetSprite>();
            request.textureName = "late";
            (request.x, request.y, request.width, request.height) = (1, 2, 3, 4);
            request.pivot = new Vector2(0, 1);
            request.changeAspects = true;
        });
        ILGetSprite request = shown.GetComponent<ILGetSprite>()!;
        // The request turns the Image off until it has a sprite to show.
        Assert.False(shown.GetComponent<Image>()!.Enabled);

        fx.Frames(3);
        Assert.Null(request.Sprite);
        // Looks rises by one for each frame spent waiting, and no loader exists yet.
        Assert.Equal(3, request.Looks);

        // Third in the list: decoded a frame after the loader starts.
        Loader(fx, Asset("x"), Asset("y"), Asset("late", width: 10, height: 8));
        fx.Frames(1);
        Assert.Null(request.Sprite);
        // The frame that decodes the image still leaves the request empty; the next one gives it
        // the sprite.
        fx.Frames(1);

        Sprite sprite = request.Sprite!;
        // The request measures y from the bottom edge and the sprite from the top, so the top row
        // is image height - y - rectangle height: 8 - 2 - 4 = 2.
        Assert.Equal(("late", 1, 8 - 2 - 4, 3, 4), (sprite.Name, sprite.X, sprite.Y, sprite.Width, sprite.Height));
        Assert.Equal((new Vector2(0, 1), 100f), (sprite.Pivot, sprite.PixelsPerUnit));
        Assert.Same(sprite, shown.GetComponent<SpriteRenderer>()!.Sprite);
        Image image = shown.GetComponent<Image>()!;
        // The size is that of the 3x4 cut, not of the 10x8 image it comes from.
        Assert.Equal((sprite, true, true, new Vector2(3, 4)), (image.Sprite, image.PreserveAspect, image.Enabled, image.Size));
    }

    [Fact]
    public void A_request_by_name_takes_the_whole_image_and_one_for_a_name_never_decoded_keeps_waiting()
    {
        using var fx = new GameFixture();
        Loader(fx, Asset("whole", width: 6, height: 5));
        ILGetSprite named = fx.Build("Named", o => o.AddComponent<ILGetSprite>()).GetComponent<ILGetSprite>()!;
        ILGetSprite missing = fx.Build("Missing", o => o.AddComponent<ILGetSprite>()).GetComponent<ILGetSprite>()!;
        named.SetAndGetSprite("whole");
        missing.SetAndGetSprite(new ILSpriteData("nowhere", 0, 0, 0, 0, new Vector2(0.5f, 0.5f)));
        fx.Frames(30);

        Assert.Equal((0, 0, 6, 5), (named.Sprite!.X, named.Sprite.Y, named.Sprite.Width, named.Sprite.Height));
        Assert.Null(missing.Sprite);
        // Thirty looks in thirty frames: the request does not give up, even after the loader has
        // finished.
        Assert.Equal(30, missing.Looks);
    }
}
