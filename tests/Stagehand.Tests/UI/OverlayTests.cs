/*
 * Checks who receives the pointer when interface elements and the scene lie under the same spot.
 * Taps go through the host's player and are counted at the button and at WorldProp, the scene
 * object behind the interface; the other tests ask InterfaceSystem what lies at a point, after a
 * step. Overlays, which reach past the reference screen, are set against ordinary elements, which
 * take the pointer only within it.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;
using Stagehand.UI;
using static Stagehand.Tests.UI.UiTestKit;

namespace Stagehand.Tests.UI;

public class OverlayTests
{
    /// <summary>A world object that counts the presses that reach it through its collider.</summary>
    sealed class WorldProp : Component, IPressReceiver
    {
        public int Presses;
        public void OnPressed(PointerInfo e) => Presses++;
    }

    [Theory]
    [InlineData("overlay on", false, false)]
    [InlineData("overlay off", true, true)]
    [InlineData("overlay faded out but active", false, false)]
    [InlineData("overlay in a group that lets the pointer through", true, true)]
    public void A_blocking_overlay_stops_presses_from_reaching_the_scene_behind_it(string how, bool worldGetsIt, bool buttonGetsIt)
    {
        var (host, canvas) = Host();
        using var _ = host;
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        var prop = new SceneObject("prop");
        prop.Transform.Position = new Vector3(3, 0, 0);
        prop.AddComponent<SpriteRenderer>();
        prop.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
        var world = prop.AddComponent<WorldProp>();
        int clicks = 0;
        // The button is an earlier child of the canvas than the layer, so the overlay lies on top
        // of it.
        var button = Ui.Button(canvas.Transform, "btn", "Go", new Vector2(-300, 0), new Vector2(200, 80));
        button.Clicked.AddListener(() => clicks++);

        var layer = new SceneObject("loading", canvas.Transform);
        UiRect.Of(layer).Stretch();
        var group = layer.AddComponent<FadeGroup>();
        var mask = Ui.Overlay(layer.Transform, "mask", Color.Black);
        // "overlay on" matches no case and leaves the overlay as built. At alpha 0 it can't be
        // seen yet still blocks; of these cases, only deactivating it or clearing the group's
        // BlocksRaycasts lets presses through.
        switch (how)
        {
            case "overlay off": mask.SceneObject.SetActive(false); break;
            case "overlay faded out but active": mask.Image.Alpha = 0; break;
            case "overlay in a group that lets the pointer through": group.BlocksRaycasts = false; break;
        }
        host.Step();

        host.Player.TapAt(HostingWorld(3, 0));
        host.Player.TapAt(button.UiRect.ScreenCenter);
        Assert.Equal(worldGetsIt ? 1 : 0, world.Presses);
        Assert.Equal(buttonGetsIt ? 1 : 0, clicks);
        // The pointer is over the interface wherever an active overlay takes it.
        host.PointerMove(HostingWorld(3, 0));
        host.Step();
        // The button is elsewhere, so at this spot nothing but the overlay can put the pointer
        // over the interface.
        Assert.Equal(!worldGetsIt, InterfaceSystem.IsPointerOverInterface());
        Assert.Equal(!worldGetsIt, PointerRouter.Current.IsPointerOverInterface);
    }

    static Vector2 HostingWorld(float x, float y) => Stagehand.Hosting.HeadlessHost.WorldToScreen(new Vector3(x, y, 0));

    [Fact]
    public void An_overlay_blocks_even_in_the_letterbox_bars_and_an_ordinary_panel_does_not()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var panel = Ui.Image(canvas.Transform, "panel", Vector2.Zero, new Vector2(2000, 2000), color: Color.White);
        var system = Engine.Current.GetSystem<InterfaceSystem>();
        host.Step();
        // Twenty pixels left of the reference screen. The panel spans x −360 to 1640 and so
        // contains this point, yet must not take the pointer there.
        var outside = new Vector2(-20, 360);
        Assert.True(system.IsPointerOver(new Vector2(640, 360)));
        Assert.False(system.IsPointerOver(outside));
        var mask = Ui.Overlay(canvas.Transform, "mask", Color.Black);
        host.Step();
        Assert.Equal(mask.SceneObject, system.TopmostAt(outside));
        Assert.Equal(mask.SceneObject, system.TopmostAt(new Vector2(640, 360)));
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_where_an_element_takes_it()
    {
        var (host, canvas) = Host();
        using var _ = host;
        var img = Ui.Image(canvas.Transform, "badge", new Vector2(-400, 200), new Vector2(100, 100));
        var label = Ui.Text(canvas.Transform, "label", "just a label", new Vector2(400, 200), new Vector2(200, 60));
        label.RaycastTarget = false;
        host.Step();

        Assert.True(Over(host, img.UiRect.ScreenCenter));
        Assert.False(Over(host, label.UiRect.ScreenCenter));
        Assert.False(Over(host, new Vector2(640, 600)));
        img.SceneObject.SetActive(false);
        // The rectangle can still be read while the object is inactive, so the same spot is asked
        // about again.
        Assert.False(Over(host, img.UiRect.ScreenCenter));
    }

    static bool Over(Stagehand.Hosting.HeadlessHost host, Vector2 at)
    {
        // The step comes between the move and the query so that the answer belongs to the new
        // pointer position.
        host.PointerMove(at);
        host.Step();
        return InterfaceSystem.IsPointerOverInterface();
    }
}
