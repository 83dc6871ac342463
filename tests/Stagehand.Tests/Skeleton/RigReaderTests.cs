/*
 * These tests cover reading rig text into RigData, from refused statements to the sample rig in
 * the assets. TestRigs.Parse throws a FormatException on bad text, whereas RigData.Load turns a
 * missing or damaged file into a placeholder and logs it, so the two paths are tested apart. Tests
 * that load by path need a live host first, because it supplies the assets folder and collects the
 * log. Some go on to pose a Rig or run a SkeletonPlayer on the data, to show what the values read
 * lead to.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Skeleton;
using Stagehand.Tests.Rendering;

namespace Stagehand.Tests.Skeleton;

public class RigReaderTests
{
    /// <summary>
    /// In each text the faulty statement is the last line, so the number expected is also the count
    /// of lines, starting from 1. The comment-only text has no line to blame, so its message
    /// carries no number.
    /// </summary>
    [Theory]
    [InlineData("bone root - 0 0\nbone root root 1 1", "line 2: bone 'root' is defined twice")]
    [InlineData("bone a b 0 0", "line 1: the first bone 'a' is the root")]
    [InlineData("bone root - 0 0\nbone b - 0 0", "line 2: bone 'b' has no parent")]
    [InlineData("bone root - 0 zero", "line 1: 'zero' is not a number")]
    [InlineData("bone root - 0 NaN", "line 1: 'NaN' is not a number")]
    [InlineData("bone root - 0 0\nslot s nobone", "line 2: bone 'nobone' is not defined")]
    [InlineData("bone root - 0 0\nanimation a 1\n  rotate root 0.5:1 0.2:2", "line 3: key '0.2:2' comes before")]
    [InlineData("bone root - 0 0\nanimation a 1\n  event 2 late", "line 3: time 2 is outside 0 to 1")]
    [InlineData("bone root - 0 0\nanimation a -1", "line 2: an animation lasts 0 to")]
    [InlineData("bone root - 0 0\n  rotate root 0:1", "line 2: 'rotate' keys an animation")]
    [InlineData("bone root - 0 0\nwobble", "line 2: unknown statement 'wobble'")]
    [InlineData("# nothing but a comment", "it defines no bone")]
    public void A_damaged_rig_is_refused_naming_its_line(string text, string message)
    {
        var ex = Assert.Throws<FormatException>(() => TestRigs.Parse(text));
        // Only the start is compared, so an expected message may stop before details such as the
        // upper limit of a duration.
        Assert.StartsWith(message, ex.Message);
    }

    [Fact]
    public void A_missing_or_damaged_file_loads_as_a_placeholder_with_one_log_line()
    {
        using var assets = new TempAssets();
        var host = assets.NewHost();
        assets.Write("rigs/broken.rig", "bone root - 0 0\nslot s root\nskin\n");
        var missing = RigData.Load("rigs/nothere");
        var broken = RigData.Load("rigs/broken");
        RigData.Load("rigs/broken"); // loaded once: no second line
        Assert.True(missing.IsPlaceholder && broken.IsPlaceholder);
        Assert.Single(host.Log, l => l == "Rig 'rigs/nothere' is missing; a placeholder is drawn.");
        Assert.Single(host.Log, l => l.StartsWith("Rig 'rigs/broken' is damaged (line 3: 'skin' takes 1 words)"));

        // Its animations count as finished without a line each, so nothing waits on a rig that is not there.
        var player = new SkeletonPlayer(new Rig(broken), null) { EndEvent = "motionEnd" };
        var seen = new List<string>();
        player.Event += (_, e) => seen.Add(e.Name);
        player.Completed += e => seen.Add("done:" + e.Name);
        player.Play("N_stand", true);
        // One short update is enough even though looping was asked for: the end event comes first,
        // then the completion, once each.
        player.Update(0.1f);
        Assert.Equal(new[] { "motionEnd", "done:N_stand" }, seen);
        // The two lines are those from loading. Playing an animation the placeholder lacks adds
        // none.
        Assert.Equal(2, host.Log.Count);
    }

    [Fact]
    public void Comments_curves_values_and_defaults_read_as_written()
    {
        var data = TestRigs.Parse("""
            rig sample   # the name
            bone root - 0 0
            bone tail root -1 0.5 10 2      # sy follows sx
            slot tip tail - alpha=0.5 color=ff0000
            animation wag 2
              rotate tail smooth 0:0 2:20
              scale tail 0:1 2:2,3
              event 1 wagged int=-4
            """);
        Assert.Equal("sample", data.Name);
        var tail = data.FindBone("tail")!;
        Assert.Equal((-1f, 0.5f, 10f, 2f, 2f), (tail.X, tail.Y, tail.Rotation, tail.ScaleX, tail.ScaleY));
        // The colour and the alpha are separate words on the slot line and are merged into one
        // value: ff0000 gives red 1, and alpha=0.5 the fourth component.
        Assert.Equal(new Stagehand.Rendering.Color(1, 0, 0, 0.5f), data.FindSlot("tip")!.Color);
        var wag = data.FindAnimation("wag")!;
        Assert.Equal(KeyCurve.Smooth, wag.BoneTimelines[0].Curve);
        // A word starting with '#' ends the line, even as an event's name.
        Assert.Throws<FormatException>(() => TestRigs.Parse("bone root - 0 0\nanimation a 1\n  event 1 #x"));

        var rig = new Rig(data);
        // Time 1 is halfway between the keys at 0 and 2. Rotation keys add to the setup pose, 10 +
        // 10 = 20, while scale keys multiply it: halfway from 1 to 2,3 is 1.5 and 2, on a setup
        // scale of 2.
        wag.Apply(rig, 1f);
        var bone = rig.FindBone("tail")!;
        Assert.Equal(20f, bone.Rotation, 3); // 10 set up + halfway (smooth) to 20
        Assert.Equal((3f, 4f), (bone.ScaleX, bone.ScaleY)); // 2 × 1.5, 2 × 2
    }

    [Fact]
    public void The_sample_dino_rig_has_its_skins_motions_and_events()
    {
        using var host = new HeadlessHost();
        var dino = RigData.Load("rigs/dino");
        Assert.False(dino.IsPlaceholder);
        Assert.Equal(new[] { "skin1", "skin2", "skin3" }, dino.Skins.Select(s => s.Name));
        foreach (var name in new[] { "N_stand", "N_run", "N_cry" })
        {
            var a = dino.FindAnimation(name)!;
            // The end event must be the last one and fall exactly on the duration, so that it
            // marks the end of the motion.
            Assert.Equal("motionEnd", a.Events[^1].Name);
            Assert.Equal(a.Duration, a.Events[^1].Time);
        }
        Assert.Contains(dino.FindAnimation("N_cry")!.Events, e => e.Name.StartsWith("SE", StringComparison.Ordinal));
        Assert.Contains(dino.FindAnimation("N_run")!.Events, e => e.Name.StartsWith("SE", StringComparison.Ordinal));
        // The default skin is not among Skins, so it is appended, and it is selected by passing
        // null instead of its name. Each pair of skin and slot gets a fresh Rig, so no skin
        // carries over. The check fails only for a part whose picture is a placeholder; other
        // attachments pass.
        foreach (var s in dino.Skins.Append(dino.DefaultSkin))
            foreach (var slot in dino.Slots)
                if (slot.Attachment != null && new Rig(dino) is var rig && rig.SetSkin(s.Name == "default" ? null : s.Name))
                    Assert.False(rig.GetAttachment(slot.Index, slot.Attachment) is RigPart { Sprite.IsPlaceholder: true }, $"{s.Name}/{slot.Name}");
        // Loading the rig and resolving its pictures under the skins must not have logged
        // anything.
        Assert.Empty(host.Log);
    }
}
