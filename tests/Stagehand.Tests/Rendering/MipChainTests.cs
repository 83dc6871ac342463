/*
 * Checks the level count, byte layout and averaging of MipChain, whose chain holds the full
 * picture first and then each smaller level, four bytes a pixel with no padding.
 */
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

public class MipChainTests
{
    [Fact]
    public void Levels_halve_down_to_one_pixel_in_the_layout_a_texture_upload_reads()
    {
        Assert.Equal(8, MipChain.Levels(200, 100)); // 200 100 50 25 12 6 3 1
        Assert.Equal(1, MipChain.Levels(1, 1));
        // Sides halve rounding down but stop at 1, so 5×3 is followed by 2×1 and 1×1: 18 pixels,
        // 72 bytes.
        var chain = MipChain.Build(new byte[5 * 3 * 4], 5, 3);
        Assert.Equal((5 * 3 + 2 * 1 + 1 * 1) * 4, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_four_pixels_below_it_and_keeps_the_picture_itself()
    {
        // 2×2 premultiplied: opaque red, transparent, opaque white, half-covered grey.
        byte[] px = [255, 0, 0, 255, 0, 0, 0, 0, 255, 255, 255, 255, 64, 64, 64, 128];
        var chain = MipChain.Build(px, 2, 2);
        Assert.Equal(px, chain[..16]);
        // Averages round to nearest: red is (255 + 0 + 255 + 64) / 4 = 143.5, stored as 144.
        Assert.Equal(new byte[] { 144, 80, 80, 160 }, chain[16..]);
    }

    [Fact]
    public void An_odd_edge_is_kept_rather_than_read_past()
    {
        // 3×1: the last column has no partner; the single pixel below averages the first two.
        byte[] px = [0, 0, 0, 0, 200, 200, 200, 200, 255, 255, 255, 255];
        var chain = MipChain.Build(px, 3, 1);
        Assert.Equal(new byte[] { 100, 100, 100, 100 }, chain[12..]);
    }
}
