/*
 * Pins down how choosing a skin changes what the slots show. The tests parse one inline rig, in
 * which the points ahead of the first skin line form the default skin, and read slots back through
 * Where. Versions of the same point have different coordinates in different skins, so the printed
 * text tells which skin supplied it.
 */
using Stagehand.Hosting;
using Stagehand.Skeleton;

namespace Stagehand.Tests.Skeleton;

public class RigSkinTests
{
    // The default skin has a body, a hat and a badge; skin1 recolours the body and swaps the hat, skin2 only the badge.
    const string Skinned = """
        bone root - 0 0
        slot body root body
        slot hat root hat
        slot badge root -
        point body body 0 0
        point hat hat 0 1
        point hat cap 0 2
        point badge badge 0 3
        skin skin1
        point body body 1 0
        point hat hat 1 1
        skin skin2
        point badge badge 2 3
        """;

    /// <summary>
    /// Gives "body@1,0" for the body slot under skin1, and "-" for a slot that is empty or holds
    /// something other than a point.
    /// </summary>
    static string Where(Rig rig, string slot) => rig.FindSlot(slot)!.Attachment is RigPoint p ? $"{p.Name}@{p.X},{p.Y}" : "-";

    [Theory]
    [InlineData(null, "body@0,0", "hat@0,1", "badge@0,3")]
    [InlineData("skin1", "body@1,0", "hat@1,1", "badge@0,3")]   // what skin1 lacks comes from the default skin
    [InlineData("skin2", "body@0,0", "hat@0,1", "badge@2,3")]
    public void A_skin_replaces_what_it_names_and_the_default_skin_gives_the_rest(string? skin, string body, string hat, string badge)
    {
        var rig = new Rig(TestRigs.Parse(Skinned));
        rig.SetSkin(skin);
        rig.SetSlotsToSetupPose();
        // The badge slot is declared with "-", so it shows nothing until an attachment is looked
        // up through the current skin and put in by hand.
        rig.FindSlot("badge")!.Attachment = rig.GetAttachment("badge", "badge");
        Assert.Equal((body, hat, badge), (Where(rig, "body"), Where(rig, "hat"), Where(rig, "badge")));
        // Only the default skin has a cap, so this lookup has to reach it even under skin1, which
        // defines another point for the same slot.
        Assert.Equal("cap@0,2", rig.GetAttachment("hat", "cap") is RigPoint p ? $"{p.Name}@{p.X},{p.Y}" : "-");
    }

    [Fact]
    public void Setting_a_skin_swaps_what_the_slots_show_and_clearing_it_goes_back()
    {
        var rig = new Rig(TestRigs.Parse(Skinned));
        rig.SetSkin("skin1");
        Assert.Equal("body@1,0", Where(rig, "body"));
        rig.FindSlot("hat")!.Alpha = 2;
        rig.SetSkin(null);
        Assert.Equal("body@0,0", Where(rig, "body"));
        Assert.Null(rig.Skin);
        Assert.Equal(2, rig.FindSlot("hat")!.Alpha); // a skin leaves the slots' colours alone
        rig.SetSlotsToSetupPose();
        Assert.Equal(1, rig.FindSlot("hat")!.Alpha);
    }

    [Fact]
    public void An_unknown_skin_logs_and_falls_back_to_the_default_skin()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(TestRigs.Parse(Skinned));
        // Starting from skin1 separates a fall back to the default from simply keeping the old
        // skin, which would still read "body@1,0".
        rig.SetSkin("skin1");
        Assert.False(rig.SetSkin("skin9"));
        Assert.Null(rig.Skin);
        Assert.Equal("body@0,0", Where(rig, "body"));
        Assert.Single(host.Log, l => l.Contains("no skin 'skin9'"));
    }
}
