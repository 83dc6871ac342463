using System.Numerics;
using Mischief.Core;
using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Stagehand.Core;
using Stagehand.Physics;

namespace Mischief.Tests.Interaction;

/// <summary>The 3D zone that ends some stages when the body it waits for falls into it.</summary>
public class TriggerTests : GameTest
{
    /// <summary>A stage world under the scene's name, a zone at the origin and a body dropped into it from above.</summary>
    void Stage(string scene, string body, string tag, float zoneHeight)
    {
        host.Engine.Scenes.Register(scene, _ =>
        {
            var kit = StageKit.Build();
            var zone = new SceneObject("zone", kit.Root.Transform);
            zone.AddComponent<BoxCollider3D>(b => { b.IsTrigger = true; b.Size = new Vector3(3, zoneHeight, 1); });
            zone.AddComponent<Trigger>();
            var holder = new SceneObject("holder", kit.Root.Transform);
            var bread = new SceneObject(body, holder.Transform) { Tag = tag };
            bread.Transform.Position = new Vector3(0, 4, 0);
            bread.AddComponent<Body3D>();
            bread.AddComponent<SphereCollider3D>(s => s.Radius = 0.2f);
        });
        MakeMusicPlayer();
        GameData.getInstance().cLevel = int.Parse(scene[5..]);
        Assert.True(host.LoadScene(scene));
    }

    static GameData Data => GameData.getInstance();

    [Theory]
    // scene, falling body, its tag, zone height; outcome; what became of the body
    [InlineData("level4", "bread", "Untagged", 1f, "won", "inactive")]
    [InlineData("level4", "rock", "game", 1f, "failed", "destroyed")]
    [InlineData("level4", "bread", "game", 1f, "failed", "destroyed")] // the tag rule comes first
    [InlineData("level9", "bread", "Untagged", 1f, "won", "caught")]
    [InlineData("level9", "bread", "Untagged", 6f, "neither", "falling")] // it enters 3 units above the zone's centre
    [InlineData("level11", "bread", "Untagged", 1f, "won", "inactive")]
    [InlineData("level20", "breadcollider", "Untagged", 1f, "won", "holder off")]
    [InlineData("level4", "toast", "Untagged", 1f, "neither", "falling")]
    [InlineData("level5", "bread", "Untagged", 1f, "neither", "falling")]
    public void A_body_falling_into_the_zone_ends_the_stage_by_the_scene_rules(
        string scene, string body, string tag, float zoneHeight, string outcome, string fate)
    {
        Stage(scene, body, tag, zoneHeight);
        var bread = SceneObject.Find(body)!;
        var zone = SceneObject.Find("zone")!;
        host.StepSeconds(2.5f); // the fall, then the controller's own second before the result shows

        Assert.Equal(outcome, Data.isWin ? "won" : Data.isFail ? "failed" : "neither");
        switch (fate)
        {
            case "inactive": Assert.False(bread.ActiveSelf); break;
            case "destroyed": Assert.False(bread.IsAlive); break;
            case "holder off": Assert.False(SceneObject.FindIncludingInactive("holder")!.ActiveSelf); break;
            case "caught":
                Assert.Same(zone.Transform, bread.Transform.Parent);
                Assert.True(bread.GetComponent<Body3D>()!.IsKinematic);
                Assert.True(Vector3.Distance(new Vector3(-0.2f, -0.8f, 0), bread.Transform.Position) < 1e-3f);
                break;
            case "falling": Assert.True(bread.Transform.Position.Y < -2f, $"still falling, at {bread.Transform.Position}"); break;
        }
    }
}
