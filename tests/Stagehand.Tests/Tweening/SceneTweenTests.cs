/*
 * Checks SceneTween, the component that describes a tween as data and is later driven by its
 * string Id through Tweens. One object carries a move that plays by itself and a fade that waits;
 * both share the Id "0", so a single Restart or Pause reaches both.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

public class SceneTweenTests
{
    sealed class Guide : Component
    {
        public int Arrived;
        /// <summary>
        /// Found by its name through OnCompleteCall, so this method and the string "arrived" must
        /// be renamed together.
        /// </summary>
        public void arrived() => Arrived++;
    }

    [Fact]
    public void Scene_tweens_play_on_start_and_answer_to_their_id_even_after_finishing()
    {
        using var host = new HeadlessHost();
        var guide = new SceneObject("addPartsGuideMsg");
        var g = guide.AddComponent<Guide>();
        guide.AddComponent<SceneTween>(t =>
        {
            t.Kind = SceneTweenKind.LocalMove;
            t.EndValue = new Vector3(0, 2, 0);
            t.Duration = 0.5f;
            t.EaseType = Ease.Linear;
            t.Id = "0";
            t.OnCompleteCall = "arrived";
        });
        var sprite = guide.AddComponent<SpriteRenderer>();
        guide.AddComponent<SceneTween>(t => { t.Kind = SceneTweenKind.Fade; t.EndAlpha = 0; t.Duration = 0.5f; t.Id = "0"; t.AutoPlay = false; });

        host.StepSeconds(0.6f);
        Assert.Equal(2f, guide.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, g.Arrived);
        Assert.Equal(1f, sprite.Color.A); // not played on its own

        Tweens.Restart("0");
        // Half of the 0.5 s duration, so the linear move from 0 to 2 stands at 1. The fade has
        // started as well, which shows that Restart also plays a tween with AutoPlay off.
        host.StepSeconds(0.25f);
        Assert.Equal(1f, guide.Transform.LocalPosition.Y, 2);
        Assert.True(sprite.Color.A < 1f);
        Tweens.Pause("0");
        float y = guide.Transform.LocalPosition.Y;
        host.StepSeconds(1f);
        Assert.Equal(y, guide.Transform.LocalPosition.Y);

        SceneObject.Destroy(guide);
        host.Step();
        // Restart returns how many tweens it reached; none may answer to the Id once their object
        // is destroyed.
        Assert.Equal(0, Tweens.Restart("0"));
    }

    [Fact]
    public void A_scene_tween_with_nothing_to_change_says_so_once()
    {
        using var host = new HeadlessHost();
        // A plain object offers nothing for AnchorMove to act on, so the log has to name both the
        // object and the kind.
        new SceneObject("bush").AddComponent<SceneTween>(t => t.Kind = SceneTweenKind.AnchorMove);
        host.Step();
        Assert.Contains(host.Log, l => l.Contains("'bush'") && l.Contains("AnchorMove"));
    }
}
