/*
 * Checks which contact messages objects get, in what order and how often, as colliders meet, part,
 * are switched off and on, or change body type. Zone and Prop build a trigger without a body and a
 * kinematic visitor, and both carry a Messages component that records what the engine delivers.
 * Tests place a prop by setting its position, step the host so that physics notices, then compare
 * the recorded text exactly, which also rules out extra messages. The last test measures
 * allocations once a scene has settled.
 */
using System.Numerics;
using Mischief.TestSupport;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Physics;

namespace Stagehand.Tests.Physics;

public class ContactTests
{
    /// <summary>Writes down every contact message its object gets.</summary>
    sealed class Messages : Component
    {
        /// <summary>
        /// Entries are kept in order of arrival and comparisons cover the whole list. Stays are
        /// only counted, as they repeat for as long as two colliders touch.
        /// </summary>
        public readonly List<string> Got = new();
        public int TriggerStays, ContactStays;
        void OnTriggerEntered2D(SceneObject other) => Got.Add("enter " + other.Name);
        void OnTriggerStaying2D(SceneObject other) => TriggerStays++;
        void OnTriggerExited2D(SceneObject other) => Got.Add("exit " + other.Name);
        void OnContactBegan2D(SceneObject other) => Got.Add("begin " + other.Name);
        void OnContactStaying2D(SceneObject other) => ContactStays++;
        void OnContactEnded2D(SceneObject other) => Got.Add("end " + other.Name);
    }

    /// <summary>Turns its own trigger off on entry, as a scrub zone that must not count twice.</summary>
    sealed class OneShotZone : Component
    {
        public int Entries;
        /// <summary>
        /// The collider is disabled from inside its own message, while contacts are being reported,
        /// so the engine has to cope with that change midway.
        /// </summary>
        void OnTriggerEntered2D(SceneObject other)
        {
            Entries++;
            GetComponent<BoxCollider2D>()!.Enabled = false;
        }
    }

    /// <summary>
    /// Covers -1 to 1 on both axes around the origin. It has no body, so a meeting depends on the
    /// visitor having one that can move.
    /// </summary>
    static SceneObject Zone(string name = "zone")
    {
        var zone = new SceneObject(name);
        zone.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(2, 2); b.IsTrigger = true; });
        zone.AddComponent<Messages>();
        return zone;
    }

    /// <summary>A prop that code moves about (a dragged object), on a kinematic body.</summary>
    static SceneObject Prop(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<Body2D>(b => b.BodyType = BodyType.Kinematic);
        o.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        o.AddComponent<Messages>();
        return o;
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_with_stays_between()
    {
        using var host = new HeadlessHost();
        var zone = Zone();
        // With radius 0.25 its near edge is at x = -3.75, clear of the zone's edge at -1.
        var mop = Prop("mopCollider", new Vector3(-4, 0, 0));
        var zm = zone.GetComponent<Messages>()!;
        host.StepSeconds(0.1f);
        Assert.Empty(zm.Got);

        mop.Transform.Position = new Vector3(0, 0, 0);
        host.StepSeconds(0.5f);
        mop.Transform.Position = new Vector3(0.5f, 0.3f, 0); // moving about inside is no new entry
        host.StepSeconds(0.5f);
        Assert.Equal(new[] { "enter mopCollider" }, zm.Got);
        Assert.Equal(new[] { "enter zone" }, mop.GetComponent<Messages>()!.Got); // both sides are told
        // The second spent inside takes 60 frames, yet at most 50 stays are accepted: they follow
        // the physics step, not the frame.
        Assert.InRange(zm.TriggerStays, 40, 50);

        mop.Transform.Position = new Vector3(4, 0, 0);
        host.StepSeconds(0.1f);
        mop.Transform.Position = new Vector3(0, 0, 0);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter mopCollider", "exit mopCollider", "enter mopCollider" }, zm.Got);
    }

    [Fact]
    public void A_trigger_enabled_again_while_overlapping_reports_a_new_entry()
    {
        using var host = new HeadlessHost();
        var zone = Zone();
        var mop = Prop("mopCollider", Vector3.Zero);
        var zm = zone.GetComponent<Messages>()!;
        var box = zone.GetComponent<BoxCollider2D>()!;
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter mopCollider" }, zm.Got);

        box.Enabled = false;
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter mopCollider", "exit mopCollider" }, zm.Got);
        // Nothing has moved since the exit, so the new entry comes from enabling the collider
        // alone.
        box.Enabled = true;
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter mopCollider", "exit mopCollider", "enter mopCollider" }, zm.Got);

        // The same when the visitor's object goes away and comes back (it is not told while inactive).
        mop.SetActive(false);
        host.StepSeconds(0.1f);
        mop.SetActive(true);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter mopCollider", "exit mopCollider", "enter mopCollider", "exit mopCollider", "enter mopCollider" }, zm.Got);
        // One message fewer than the zone got: the second exit happened while the mop was
        // inactive, so two entries stand next to each other.
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone", "enter zone" }, mop.GetComponent<Messages>()!.Got);
    }

    [Fact]
    public void Things_that_never_move_never_meet_and_an_object_is_no_visitor_of_itself()
    {
        using var host = new HeadlessHost();
        var floorZone = Zone("floorHeight");
        var girl = new SceneObject("girllookside");            // a solid shape and a zone on one object
        girl.AddComponent<BoxCollider2D>();
        girl.AddComponent<BoxCollider2D>(b => { b.IsTrigger = true; b.Size = new Vector2(1.5f, 1.5f); });
        var gm = girl.AddComponent<Messages>();
        var still = new SceneObject("vase");                   // a static prop inside the zone
        still.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
        // A static body counts as never moving, just like the bodiless girl and zone around it, so
        // none of the overlaps here is reported.
        still.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);

        host.StepSeconds(0.5f);
        Assert.Empty(floorZone.GetComponent<Messages>()!.Got);
        Assert.Empty(gm.Got);

        // Moved by code without a body it still meets nothing; a kinematic body makes it a visitor.
        still.Transform.Position = new Vector3(0.2f, 0, 0);
        host.StepSeconds(0.1f);
        Assert.Empty(gm.Got);
        // The vase already overlaps both zones and isn't moved again, so changing the type is
        // enough to cause the entries.
        still.GetComponent<Body2D>()!.BodyType = BodyType.Kinematic;
        host.StepSeconds(0.1f);
        // The vase also overlaps the girl's solid box, but no "begin" is expected: a kinematic
        // body makes no solid contact with a collider that can't move.
        Assert.Equal(new[] { "enter vase" }, gm.Got);
        Assert.Equal(new[] { "enter vase" }, floorZone.GetComponent<Messages>()!.Got);
    }

    [Fact]
    public void A_zone_that_switches_itself_off_on_entry_counts_once_until_switched_on()
    {
        using var host = new HeadlessHost();
        var zone = new SceneObject("water");
        zone.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(2, 2); b.IsTrigger = true; });
        var counter = zone.AddComponent<OneShotZone>();
        Prop("mopCollider", Vector3.Zero);

        host.StepSeconds(0.5f);
        Assert.Equal(1, counter.Entries);
        // The prop has stayed at the centre all along, so enabling the box gives exactly one more
        // entry before the handler turns it off again.
        zone.GetComponent<BoxCollider2D>()!.Enabled = true;
        host.StepSeconds(0.5f);
        Assert.Equal(2, counter.Entries);
        // Errors raised while handling messages would be counted here, so disabling a collider
        // within one must cause none.
        Assert.Equal(0, host.Engine.ErrorCount);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_lands_with_one_contact()
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -3, 0);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(10, 1));
        var fm = floor.AddComponent<Messages>();
        var zone = Zone();
        var book = new SceneObject("booklv12");
        book.Transform.Position = new Vector3(0, 3, 0);
        book.AddComponent<Body2D>();
        book.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.2f));
        var bm = book.AddComponent<Messages>();

        host.StepSeconds(4f);

        Assert.Equal(new[] { "enter booklv12", "exit booklv12" }, zone.GetComponent<Messages>()!.Got);
        // The order follows the fall: through the zone between y = 1 and -1, then onto the floor,
        // whose top is at -2.5. The trigger never gives a "begin".
        Assert.Equal(new[] { "enter zone", "exit zone", "begin floor" }, bm.Got);
        Assert.Equal(new[] { "begin booklv12" }, fm.Got);
        Assert.True(bm.ContactStays > 10);
        // The book is 0.2 high, so it rests with its centre at -2.5 + 0.1 = -2.4.
        Assert.InRange(book.Transform.Position.Y, -2.45f, -2.35f);

        // Taking the floor away ends the contact, and the book falls on.
        floor.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.StepSeconds(0.5f);
        Assert.Equal("end floor", bm.Got[^1]);
        Assert.Equal("end booklv12", fm.Got[^1]);
        // Half a second of free fall is about 1.23, from -2.4 to roughly -3.6. A book that had
        // gone to sleep must wake for this when its support goes.
        Assert.True(book.Transform.Position.Y < -3f);
    }

    [Fact]
    public void A_settled_scene_steps_without_allocating()
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -3, 0);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(30, 1));
        Zone("quiet zone");
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("crate" + i);
            // The crates stand one unit apart from x = -10 to 9, all above the 30-wide floor. They
            // come to rest at y = -2, below the zone, so it has no visitor by the time of
            // measuring.
            o.Transform.Position = new Vector3(-10 + i, 0, 0);
            o.AddComponent<Body2D>();
            o.AddComponent<BoxCollider2D>();
        }
        // Creating objects and landing may allocate, so this has to be over before the measured
        // second begins.
        host.StepSeconds(3f);

        Assert.Equal(0, Allocations.Of(() => host.StepSeconds(1f)));
    }
}
