/*
 * A play script's anim conditions are tested against a skeleton that sits on a child object. The
 * scene plays nod once and switches to swing when it completes, while the script checks and waits
 * under both the parent's and the child's name.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Hosting.Play;
using Stagehand.Skeleton;

namespace Stagehand.Tests.Skeleton;

public class AnimConditionTests
{
    [Fact]
    public void A_script_waits_for_the_animation_on_an_objects_skeleton()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("rigScene", _ =>
        {
            var holder = new SceneObject("dino");
            var view = new SceneObject("body", holder.Transform).AddComponent<RigRenderer>();
            view.SetRig(TestRigs.Parse(TestRigs.Loop));
            view.Play("nod", false);
            // After the nod, the swing: a script sees the change through the skeleton of a child.
            view.Player!.Completed += e => { if (e.Name == "nod") view.Play("swing", true); };
        });
        var lines = new List<string>();
        bool ok = new PlayRunner(host, new PlayGames(), lines.Add).Run("""
            load rigScene
            expect anim dino nod
            wait-until anim dino swing 2
            expect anim body swing and not anim body nod
            expect anim dino nod
            """);
        // The last expect fails on purpose, since swing has replaced nod. The two earlier expects
        // pass, and the wait is not counted.
        Assert.False(ok);
        Assert.Equal("2 passed, 1 failed", lines[^1]);
        Assert.Contains(lines, l => l.Contains("(it plays swing)"));
    }
}
