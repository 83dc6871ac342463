/*
 * Checks the host's Player, which presses, releases and drags scene objects by name, the way a
 * finger would. Host() supplies the main camera through which world positions become screen
 * points, and Prop() builds sprites with a collider and a Presses counter. Player calls run the
 * frames they need, so the counters and positions are read straight after them. A name that cannot
 * be pressed must raise an error and leave no pointer down.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Input;
using Stagehand.Physics;
using Stagehand.Rendering;

namespace Stagehand.Tests.Input;

public class InputDriverTests
{
    sealed class Presses : Component, IPressReceiver, IReleaseReceiver
    {
        public int Down, Up;
        public void OnPressed(PointerInfo e) => Down++;
        public void OnReleased(PointerInfo e) => Up++;
    }

    /// <summary>Follows the finger from where it was grabbed, as a draggable prop does.</summary>
    sealed class Follow : Component, IPressReceiver, IDragReceiver
    {
        /// <summary>
        /// Offset from the object's position to the point where it was grabbed. Grabbed 0.2 right
        /// of its centre and dragged to x = 2.2, the object lands at x = 2, so it does not jump
        /// under the finger.
        /// </summary>
        Vector3 grab;
        public void OnPressed(PointerInfo e) => grab = e.WorldPosition - Transform.Position;
        public void OnDragged(PointerInfo e) => Transform.Position = e.WorldPosition - grab;
    }

    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        new SceneObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        return host;
    }

    /// <summary>
    /// Sprite and collider go together here because the sorting order of the sprite decides which
    /// of two overlapping props gets the press.
    /// </summary>
    static SceneObject Prop(string name, Vector3 at, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        o.AddComponent<BoxCollider2D>();
        o.AddComponent<Presses>();
        return o;
    }

    [Fact]
    public void Pressing_a_named_object_goes_through_whatever_covers_it()
    {
        using var host = Host();
        var book = Prop("book", Vector3.Zero, 1);
        var pillow = Prop("pillow", new Vector3(0.2f, 0, 0), 5);

        host.Player.Tap("book");             // the pillow lies over the book's centre
        Assert.Equal((0, 0), (book.GetComponent<Presses>()!.Down, book.GetComponent<Presses>()!.Up));
        Assert.Equal((1, 1), (pillow.GetComponent<Presses>()!.Down, pillow.GetComponent<Presses>()!.Up));
        Assert.Same(pillow, host.Player.LastPressed);

        // Three units aside the pillow no longer covers the book's centre, so the same name now
        // reaches the book. Press and Release are split to show that the release is not sent
        // early.
        pillow.Transform.Position = new Vector3(3, 0, 0);
        host.Player.Press("book");
        Assert.Equal(1, book.GetComponent<Presses>()!.Down);
        Assert.Equal(0, book.GetComponent<Presses>()!.Up);
        host.Player.Release("book");
        Assert.Equal(1, book.GetComponent<Presses>()!.Up);
    }

    [Fact]
    public void Dragging_an_object_onto_another_carries_it_there()
    {
        using var host = Host();
        var box = Prop("boxClose", new Vector3(-3, -1, 0), 2);
        box.AddComponent<Follow>();
        var spot = new SceneObject("crosscircle");
        spot.Transform.Position = new Vector3(2, 1, 0);
        spot.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);

        // The box is grabbed at its centre, so following the pointer must end with its own
        // position on the target's, at (2, 1).
        host.Player.Drag("boxClose", "crosscircle", steps: 12);

        Assert.Equal(2f, box.Transform.Position.X, 3);
        Assert.Equal(1f, box.Transform.Position.Y, 3);
        Assert.False(InputState.PointerHeld);
    }

    [Theory]
    [InlineData("nobody", "There is no scene object named 'nobody'.")]
    [InlineData("asleep", "'asleep' is inactive")]
    [InlineData("plain", "'plain' has no collider or interface rectangle")]
    [InlineData("faraway", "'faraway' cannot be reached now")]
    [InlineData("switchedOff", "'switchedOff' cannot be reached now")]
    public void A_named_object_that_cannot_be_pressed_is_an_error_that_says_why(string name, string message)
    {
        using var host = Host();
        // All the candidates exist in every case, and only the name asked for changes. The two
        // props at the origin can be told apart by their messages: one object is inactive, the
        // other is active with its collider disabled.
        Prop("asleep", Vector3.Zero, 0).SetActive(false);
        new SceneObject("plain");
        Prop("faraway", new Vector3(12.8f, 0, 0), 0);          // on the next page
        Prop("switchedOff", Vector3.Zero, 0).GetComponent<BoxCollider2D>()!.Enabled = false;

        var ex = Assert.Throws<InvalidOperationException>(() => host.Player.Press(name));
        Assert.Contains(message, ex.Message);
        // A press left half done would make the next test step start with a held pointer.
        Assert.False(InputState.PointerHeld);
    }
}
