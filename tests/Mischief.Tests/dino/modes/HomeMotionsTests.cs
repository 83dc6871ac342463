using System.Globalization;
using System.Text.RegularExpressions;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Tests.Dino.Modes;

/// <summary>
/// The home dino in its four forms: the rig has every animation the home scene can ask for, each a real
/// motion; every button below it, a tap on the dino, the parts and walking play theirs in every form; the
/// forms wear the colours their buttons say.
/// </summary>
public partial class HomeMotionsTests : DinoTest
{
    static readonly string[] Prefixes = ["N_", "R_", "S1_", "S2_"];
    // Played once; each ends its motion: the motion buttons' words, the tap on the dino, the parts, the changes of form.
    static readonly string[] Motions = ["cry", "atk1", "dash", "addParts", "trans", "transEnd"];
    // Loops, which the scene ends itself.
    static readonly string[] Loops = ["stand", "run"];

    public static TheoryData<string, bool> HomeAnimations()
    {
        var data = new TheoryData<string, bool>();
        foreach (var p in Prefixes)
        {
            foreach (var w in Loops) data.Add(p + w, false);
            // "transEnd" takes a form off: the plain dino has none to take off.
            foreach (var w in Motions) if (!(p == "N_" && w == "transEnd")) data.Add(p + w, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(HomeAnimations))]
    public void The_rig_has_each_animation_the_home_plays_as_keyed_motion(string name, bool endsMotion)
    {
        var data = RigData.Load(PlayScene.Rig);
        Assert.False(data.IsPlaceholder);
        var animation = data.FindAnimation(name);
        Assert.NotNull(animation);
        Assert.True(animation.BoneTimelines.Where(t => t.KeyCount >= 2).Select(t => t.Bone).Distinct().Count() >= 2,
            $"{name} keys fewer than two bones");
        // Keys that all hold one value would be a frozen pose: the bones must really move.
        Assert.True(MovingBones(data, animation) >= 2, $"{name} moves fewer than two bones");
        if (endsMotion) Assert.Contains(animation.Events, e => e.Name == "motionEnd");
    }

    /// <summary>How many bones the animation really moves (keys that all hold one value move nothing).</summary>
    internal static int MovingBones(RigData data, RigAnimation animation)
    {
        var rig = new Rig(data);
        var first = new (float X, float Y, float R, float SX, float SY)[rig.Bones.Count];
        var moved = new bool[rig.Bones.Count];
        for (int step = 0; step <= 24; step++)
        {
            rig.SetBonesToSetupPose();
            animation.Apply(rig, animation.Duration * step / 24);
            for (int b = 0; b < rig.Bones.Count; b++)
            {
                var bone = rig.Bones[b];
                var pose = (bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY);
                if (step == 0) first[b] = pose;
                else if (MathF.Abs(pose.X - first[b].X) + MathF.Abs(pose.Y - first[b].Y) + MathF.Abs(pose.Rotation - first[b].R) / 30
                         + MathF.Abs(pose.ScaleX - first[b].SX) + MathF.Abs(pose.ScaleY - first[b].SY) > 0.02f) moved[b] = true;
            }
        }
        return moved.Count(m => m);
    }

    MotionController Home()
    {
        Assert.True(host.LoadScene("PlayScene"));
        host.Step();
        var mc = SceneObject.FindFirst<MotionController>()!;
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 3));
        // The board and the bottom bar slide in first.
        host.StepSeconds(1);
        return mc;
    }

    /// <summary>The board's button that shows this label.</summary>
    static string Labelled(string label) =>
        SceneObject.FindAll<Text>().Select(t => t.SceneObject.Transform.Parent?.SceneObject)
            .First(o => o?.GetComponent<Button>() != null && o.GetComponentInChildren<Text>()!.Content == label)!.Name;

    void TakeForm(MotionController mc, string label, string mode)
    {
        host.Player.Tap(Labelled(label));
        Assert.True(host.StepUntil(() => mc.mode == mode && mc.currentState == MotionState.IDLE, 8), $"no {mode} form after '{label}'");
        // The board slides back in.
        host.StepSeconds(1);
    }

    static string Playing(MotionController mc) => mc.sk!.Player!.Current!.Name;

    [Theory]
    [InlineData(null, "N_")]
    [InlineData("Truck", "R_")]
    [InlineData("Green", "S1_")]
    [InlineData("Blue", "S2_")]
    public void Every_button_below_the_dino_a_tap_on_it_the_parts_and_walking_play_their_motion(string? label, string mode)
    {
        var mc = Home();
        if (label != null) TakeForm(mc, label, mode);
        var rig = mc.sk!.Data!;
        // the motion buttons (the walking arrows are not buttons)
        var buttons = SceneObject.Find("bottomUI")!.GetComponentsInChildren<Button>().Select(b => b.SceneObject.Name).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            host.Player.Tap(b);
            host.Step();
            Assert.NotEqual(mode + "stand", Playing(mc));
            Assert.StartsWith(mode, Playing(mc));
            Assert.NotNull(rig.FindAnimation(Playing(mc)));
            Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 5), $"{Playing(mc)} from {b} never ends");
        }

        host.Player.Tap("dino");
        host.Step();
        Assert.Equal(mode + "cry", Playing(mc));
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 5));

        host.Player.Tap("btnParts");
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.ADDPARTS, 8));
        host.Player.Tap("dino");
        host.Step();
        Assert.Equal(mode + "addParts", Playing(mc));
        Assert.True(host.StepUntil(() => mc.currentState == MotionState.IDLE, 5));

        host.Player.Press("btnRight");
        host.StepSeconds(0.5f);
        Assert.Equal(mode + "run", Playing(mc));
        // the truck drives to its engine
        if (mode == MotionController.ModeR) Assert.Equal(1, Heard("SE_DINO_CAR_ENGINE2"));
        host.Player.Release("btnRight");
        host.Step();
        Assert.Equal(mode + "stand", Playing(mc));

        Assert.DoesNotContain(host.Log, l => l.Contains("has no animation"));
    }

    [Theory]
    [InlineData("Green", "S1_", 90f, 170f)]
    [InlineData("Blue", "S2_", 190f, 250f)]
    public void A_form_wears_the_colour_its_button_says_and_gives_it_back(string label, string mode, float hueFrom, float hueTo)
    {
        var mc = Home();
        var plain = HideColour(mc);
        TakeForm(mc, label, mode);
        var hide = HideColour(mc);
        Assert.NotEqual(plain, hide);
        Assert.InRange(Hue(hide), hueFrom, hueTo);

        // The same button again turns it back into the plain dino.
        TakeForm(mc, label, MotionController.ModeN);
        Assert.Equal(plain, HideColour(mc));
    }

    /// <summary>The fill of the hide: the first shape of the picture the body shows now.</summary>
    static string HideColour(MotionController mc)
    {
        var part = Assert.IsType<RigPart>(mc.sk!.Skeleton!.FindSlot("body")!.Attachment);
        var svg = Assets.LoadText($"sprites/rigs/dino54/{part.Sprite.Name}.svg");
        Assert.NotNull(svg);
        return FirstFill().Match(svg).Groups[1].Value;
    }

    static float Hue(string hex)
    {
        float r = int.Parse(hex[0..2], NumberStyles.HexNumber) / 255f;
        float g = int.Parse(hex[2..4], NumberStyles.HexNumber) / 255f;
        float b = int.Parse(hex[4..6], NumberStyles.HexNumber) / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        if (d == 0) return 0;
        float h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return (h * 60 + 360) % 360;
    }

    [GeneratedRegex("fill=\"#([0-9a-fA-F]{6})\"")]
    private static partial Regex FirstFill();
}
