/*
 * Checks the way from a picture file to a sprite's size and pixels, and when the raster cache
 * spares the work. Tests write files into a TempAssets folder, make a host on it and call
 * Sprite.Load, which uses the current engine; LoadPixels then rasterises or reads the cache. A
 * second NewHost on the same assets stands for a new start: nothing is loaded, but the cache
 * folder remains. The PicturesRasterised counter tells the two routes apart, because the pixels
 * are equal either way.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public class SpriteAssetTests
{
    /// <summary>
    /// Red covers x 0 to 19 and blue x 20 to 39, so samples at 5 and 35 lie well away from the
    /// seam.
    /// </summary>
    const string HalfRedHalfBlue =
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'>" +
        "<rect x='0' y='0' width='20' height='20' fill='#ff0000'/><rect x='20' y='0' width='20' height='20' fill='#0000ff'/></svg>";

    /// <summary>
    /// Four bytes a pixel, red, green, blue, alpha, row after row. Pixel (5, 10) of a picture 40
    /// wide starts at byte (10 × 40 + 5) × 4 = 1620; a wrong width would read another pixel.
    /// </summary>
    static byte[] Pixel(byte[] px, int x, int y, int width = 40) => px.AsSpan((y * width + x) * 4, 4).ToArray();

    /// <summary>
    /// An inch is 96 pixels, so 2in gives 192. Percentages fall back on the viewBox size, and with
    /// no size at all the picture is 100 by 100.
    /// </summary>
    [Theory]
    [InlineData("width='120' height='80'", 120, 80)]
    [InlineData("width='120px' height='2in'", 120, 192)]
    [InlineData("viewBox='0 0 300 150'", 300, 150)]
    [InlineData("width='100%' height='100%' viewBox='10 10 64 32'", 64, 32)]
    [InlineData("", 100, 100)]
    [InlineData("width='12000' height='3000'", 4096, 1024)] // held to 4096 pixels a side, same world size
    public void Sprites_take_their_size_from_the_svg(string attributes, int w, int h)
    {
        using var assets = new TempAssets();
        assets.Write("sprites/t/pic.svg", $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}><rect width='10' height='10'/></svg>");
        assets.NewHost();
        var s = Sprite.Load("sprites/t/pic");
        Assert.False(s.IsPlaceholder);
        Assert.Equal((w, h), (s.Texture.Width, s.Texture.Height));
        // World size is the declared size at 100 pixels a unit, not the reduced raster: 12000
        // gives 120 units, although the texture is 4096 wide.
        var world = w == 4096 ? new Vector2(120, 30) : new Vector2(w / 100f, h / 100f);
        Assert.Equal(world.X, s.WorldSize.X, 3);
        Assert.Equal(world.Y, s.WorldSize.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.Pivot);
    }

    [Fact]
    public void An_svg_is_rasterised_once_and_the_second_start_reads_the_cache()
    {
        using var assets = new TempAssets();
        assets.Write("sprites/t/flag.svg", HalfRedHalfBlue);
        var first = assets.NewHost();

        var px = Sprite.Load("sprites/t/flag").Texture.LoadPixels()!;
        Assert.Equal(1, first.Engine.Counters.PicturesRasterised);
        Assert.Equal(40 * 20 * 4, px.Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(px, 5, 10));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(px, 35, 10));

        // A new start: nothing loaded yet, but the cache has the raster.
        var second = assets.NewHost();
        var again = Sprite.Load("sprites/t/flag").Texture.LoadPixels()!;
        Assert.Equal(0, second.Engine.Counters.PicturesRasterised);
        Assert.Equal(px, again);

        // A damaged cache entry is not trusted: the picture is rasterised again.
        foreach (var f in Directory.GetFiles(assets.CacheFolder)) File.WriteAllBytes(f, [1, 2, 3]);
        // Needs a new host, as the earlier one may still hold the pixels and not look at the
        // cache. The counter below proves the redraw, which equal pixels alone would not.
        var third = assets.NewHost();
        Assert.Equal(px, Sprite.Load("sprites/t/flag").Texture.LoadPixels());
        Assert.Equal(1, third.Engine.Counters.PicturesRasterised);

        // Changed content is a new key.
        assets.Write("sprites/t/flag.svg", HalfRedHalfBlue.Replace("#ff0000", "#00ff00"));
        assets.NewHost();
        var green = Sprite.Load("sprites/t/flag").Texture.LoadPixels()!;
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(green, 5, 10));
    }

    [Fact]
    public void Shared_pieces_are_drawn_in_and_a_changed_piece_is_rasterised_anew()
    {
        using var assets = new TempAssets();
        assets.Write("sprites/common/piece.svg", "<svg xmlns='http://www.w3.org/2000/svg'><rect width='20' height='20' fill='#ff0000'/></svg>");
        // The src path starts at the sprites folder, not at the folder of the including file.
        // Moved by 20, the piece fills the right half and leaves x = 5 transparent.
        assets.Write("sprites/t/whole.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><include src='common/piece.svg' transform='translate(20 0)'/></svg>");
        assets.NewHost();
        var px = Sprite.Load("sprites/t/whole").Texture.LoadPixels()!;
        Assert.Equal(0, Pixel(px, 5, 10)[3]);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(px, 30, 10));

        // Only the piece changes and whole.svg stays the same, so a cache key made from the outer
        // file alone would bring back the red raster.
        assets.Write("sprites/common/piece.svg", "<svg xmlns='http://www.w3.org/2000/svg'><rect width='20' height='20' fill='#0000ff'/></svg>");
        assets.NewHost();
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(Sprite.Load("sprites/t/whole").Texture.LoadPixels()!, 30, 10));
    }

    [Fact]
    public void Png_files_are_found_when_there_is_no_svg()
    {
        using var assets = new TempAssets();
        using (var bmp = new SkiaSharp.SKBitmap(3, 2))
        {
            bmp.Erase(new SkiaSharp.SKColor(10, 200, 30, 255));
            using var data = bmp.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            assets.Write("sprites/t/dot.png", data.ToArray());
        }
        assets.NewHost();
        var s = Sprite.Load("sprites/t/dot");
        Assert.Equal((3, 2), (s.Texture.Width, s.Texture.Height));
        // The first pixel must come out in red, green, blue, alpha order, whatever order SKBitmap
        // uses on this platform.
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, s.Texture.LoadPixels()![..4]);
    }

    /// <summary>
    /// In turn: a tag cut short, a root that is not svg, a width too large to accept (12000 above
    /// is scaled down, 40000 is refused), an unclosed element and an empty file.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10'")]
    [InlineData("<html><body/></html>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='40000' height='10'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect></svg>")]
    [InlineData("")]
    public void A_damaged_svg_gives_a_placeholder_and_one_line(string content)
    {
        using var assets = new TempAssets();
        assets.Write("sprites/t/bad.svg", content);
        var host = assets.NewHost();
        var s = Sprite.Load("sprites/t/bad");
        // The second load of the same path must not log again.
        Sprite.Load("sprites/t/bad");
        Assert.True(s.IsPlaceholder);
        Assert.Single(host.Log, l => l.Contains("sprites/t/bad", StringComparison.Ordinal));
    }

    [Fact]
    public void The_headless_host_draws_sprites_without_rasterising_them()
    {
        using var assets = new TempAssets();
        assets.Write("sprites/t/flag.svg", HalfRedHalfBlue);
        var host = assets.NewHost();
        new SceneObject("cam").AddComponent<Camera>();
        var r = new SceneObject("flag").AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Load("sprites/t/flag");
        host.Step(2);

        var c = host.Renderer.LastFrame.Items.ToArray().Single(x => x.Kind == DrawKind.Sprite);
        Assert.Equal(new Vector2(40, 20), c.Size);
        Assert.Null(r.Sprite.Texture.Pixels);
        Assert.Equal(0, host.Engine.Counters.PicturesRasterised);
        // The cache folder may not exist when nothing was rasterised, and that counts as empty.
        Assert.Empty(Directory.Exists(assets.CacheFolder) ? Directory.GetFiles(assets.CacheFolder) : []);
    }

    [Fact]
    public void A_path_that_leaves_the_assets_folder_gives_a_placeholder()
    {
        using var assets = new TempAssets();
        assets.NewHost();
        Assert.True(Sprite.Load("../../etc/passwd").IsPlaceholder);
    }

    [Fact]
    public void Pictures_rasterised_early_count_for_their_own_engine_and_cache()
    {
        using var mine = new TempAssets();
        using var other = new TempAssets();
        mine.Write("sprites/t/flag.svg", HalfRedHalfBlue);
        // A raster scale of 2 turns the 40 by 20 picture into 80 by 40 pixels.
        using var host = new HeadlessHost(options: mine.Options with { MakePixelsEarly = true, RasterScale = 2 });
        var sprite = Sprite.Load("sprites/t/flag");
        using var second = new HeadlessHost(options: other.Options); // another engine, current on this thread

        // The pixels are made on a worker thread, as a window's are, with the store the sprite came from.
        Assert.True(SpinWait.SpinUntil(() => sprite.Texture.IsReady, TimeSpan.FromSeconds(20)), "never rasterised");
        Assert.Equal((80, 40), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(1, host.Engine.Counters.PicturesRasterised);
        Assert.Equal(0, second.Engine.Counters.PicturesRasterised);
        // The cache file can appear after the pixels are ready, so it gets a wait of its own.
        Assert.True(SpinWait.SpinUntil(() => Directory.Exists(mine.CacheFolder) && Directory.GetFiles(mine.CacheFolder, "*.raster").Length == 1, TimeSpan.FromSeconds(20)));
        Assert.False(Directory.Exists(other.CacheFolder));
    }
}
