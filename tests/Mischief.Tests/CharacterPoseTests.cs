/*
 * Lists the pose pictures in the two character folders and uses that list twice: to check a
 * minimum count per character, and to feed the theory that loads and rasterises each pose under
 * its own headless host.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Mischief.Tests;

/// <summary>Every pose of the shared characters is a real picture: its pieces are all found and it rasterises.</summary>
public class CharacterPoseTests
{
    static List<string> PoseFiles()
    {
        using var host = new HeadlessHost();
        // ToList runs the lazy query before the host is disposed; file names lose their ".svg"
        // because Sprite.Load is given the path without it.
        return new[] { "sprites/common/girl", "sprites/common/boy" }
            .SelectMany(folder => Assets.List(folder, "*.svg"))
            .Where(file => !file.Contains("/pieces/", StringComparison.Ordinal))
            .Select(file => file[..^".svg".Length])
            .ToList();
    }

    public static TheoryData<string> Poses() => new(PoseFiles());

    [Fact]
    public void Both_characters_have_their_poses()
    {
        var poses = PoseFiles();
        Assert.True(poses.Count(p => p.Contains("/boy/")) >= 6);
        Assert.True(poses.Count(p => p.Contains("/girl/")) >= 50);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_pose_loads_as_a_real_picture_without_a_log_line(string path)
    {
        using var host = new HeadlessHost();
        var sprite = Sprite.Load(path);
        Assert.False(sprite.IsPlaceholder, path);
        Assert.Empty(host.Log);
        Assert.Equal(100, sprite.PixelsPerUnit);
        var pixels = sprite.Texture.LoadPixels();
        Assert.NotNull(pixels);
        // Not blank: a good share of the picture is drawn.
        int opaque = 0;
        for (int i = 3; i < pixels!.Length; i += 4) if (pixels[i] > 200) opaque++;
        // Length / 4 is the pixel count, so more than an eighth need alpha above 200: at 400 by
        // 400, over 20000 of 160000.
        Assert.True(opaque > pixels.Length / 4 / 8, $"{path} is nearly empty");
    }
}
