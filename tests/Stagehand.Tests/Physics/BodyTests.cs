/*
 * Runs small physics scenes in a headless host and checks how bodies fall, rest, take pushes,
 * change type, get cloned and answer queries. Floor and Faller build the usual pieces, with sizes
 * chosen so that resting heights can be worked out by hand. A test creates the host first, builds
 * its objects, steps simulated time, then reads transforms, velocities or PhysicsQueries. Several
 * tests leave out the step between a change and a push or query, since that change must take
 * effect within the same frame.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Physics;

namespace Stagehand.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Neither kind gets a Body2D, which makes the floor static. The edge lies at y = -1.5 itself;
    /// the box is centred at -2 with height 1, so its top is -2 + 0.5 = -1.5. A faller that reaches
    /// 0.5 below its origin therefore rests at y = -1.
    /// </summary>
    static SceneObject Floor(string kind)
    {
        var floor = new SceneObject("floor");
        if (kind == "edge")
        {
            floor.Transform.Position = new Vector3(0, -1.5f, 0);
            floor.AddComponent<EdgeCollider2D>(e => e.Points = new[] { new Vector2(-5, 0), new Vector2(5, 0) });
        }
        else
        {
            floor.Transform.Position = new Vector3(0, -2, 0);
            floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(10, 1));
        }
        return floor; // top surface at y = −1.5 either way
    }

    /// <summary>
    /// The body keeps its default type, which the tests rely on being dynamic. A shape name outside
    /// the three cases adds no collider, so such a faller would drop through everything.
    /// </summary>
    static SceneObject Faller(string shape, Vector3 at)
    {
        var o = new SceneObject("faller");
        o.Transform.Position = at;
        o.AddComponent<Body2D>();
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider2D>(); break;
            case "circle": o.AddComponent<CircleCollider2D>(); break;
            case "triangle":
                o.AddComponent<PolygonCollider2D>(p => p.Points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, -0.5f) });
                break;
        }
        return o; // every shape reaches 0.5 below its origin
    }

    [Theory]
    [InlineData("box", "box")]
    [InlineData("circle", "edge")]
    [InlineData("triangle", "box")]
    [InlineData("box", "edge")]
    public void A_body_falling_onto_a_static_collider_comes_to_rest_on_it(string shape, string floorKind)
    {
        using var host = new HeadlessHost();
        Floor(floorKind);
        var faller = Faller(shape, new Vector3(0, 2, 0));
        var body = faller.GetComponent<Body2D>()!;

        host.StepSeconds(0.3f);
        // Free fall for 0.3 s is about ½·9.81·0.09 = 0.44, which puts the body near 1.56.
        Assert.True(faller.Transform.Position.Y < 1.7f, "it falls");
        host.StepSeconds(3f);

        var p = faller.Transform.Position;
        // The expected height is -1.5 + 0.5 = -1; the range allows 0.05 of sinking in and 0.03 of
        // gap.
        Assert.InRange(p.Y, -1.05f, -0.97f); // resting on the surface, not sunk into it
        Assert.InRange(p.X, -0.05f, 0.05f);
        Assert.True(body.Velocity.Length() < 0.01f);
        Assert.False(body.IsAwake, "a body at rest goes to sleep");
    }

    [Fact]
    public void Switching_the_body_type_at_run_time_stops_and_releases_it()
    {
        using var host = new HeadlessHost();
        var o = Faller("box", new Vector3(0, 0, 0));
        var body = o.GetComponent<Body2D>()!;
        host.StepSeconds(0.5f);
        float fallingAt = o.Transform.Position.Y;
        Assert.True(fallingAt < -0.5f);

        body.IsKinematic = true; // handed to code: it waits where it is
        host.StepSeconds(1f);
        Assert.Equal(fallingAt, o.Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, body.Velocity);

        o.Transform.Position = new Vector3(3, 1, 0); // code moves a kinematic body
        host.StepSeconds(0.2f);
        // Compared exactly: stepping must not write a simulated position back over the one that
        // code gave a kinematic body.
        Assert.Equal(new Vector3(3, 1, 0), o.Transform.Position);

        body.BodyType = BodyType.Dynamic;
        host.StepSeconds(0.5f);
        // Half a second of fall is about 1.23, so from y = 1 it should be near -0.2. Starting from
        // the old simulated spot instead would also show in X, which has to stay 3.
        Assert.True(o.Transform.Position.Y < 0.2f, "dynamic again, it falls from where code put it");
        Assert.Equal(3f, o.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var host = new HeadlessHost();
        // The two start 6 apart and fall straight down, so they can't touch and disturb each
        // other's drop.
        var plain = Faller("box", new Vector3(-3, 0, 0));
        var scaled = Faller("circle", new Vector3(3, 0, 0));
        scaled.GetComponent<Body2D>()!.GravityScale = scale;
        scaled.GetComponent<Body2D>()!.Mass = 3; // the pull must not depend on the mass

        host.StepSeconds(1f);
        float plainDrop = -plain.Transform.Position.Y, scaledDrop = -scaled.Transform.Position.Y;
        Assert.InRange(plainDrop, 4.6f, 5.2f); // ½·9.81·1²
        // Dividing by the plain drop cancels the error of stepwise integration, which both bodies
        // share. With scale 0 the second body must not move at all, giving 0 / 4.9 = 0.
        Assert.Equal(scale, scaledDrop / plainDrop, 2);
    }

    [Theory]
    [InlineData("box", 1f)]
    [InlineData("box", 4f)]
    [InlineData("circle", 2f)]
    [InlineData("triangle", 0.5f)]
    public void The_mass_is_the_one_given_whatever_the_shape(string shape, float mass)
    {
        using var host = new HeadlessHost();
        var o = Faller(shape, Vector3.Zero);
        var body = o.GetComponent<Body2D>()!;
        body.GravityScale = 0;
        body.Mass = mass;
        host.Step();

        body.AddImpulse(new Vector2(2, 0));
        // An impulse changes velocity by impulse / mass, so 2 gives 0.5 at mass 4 and 4 at mass
        // 0.5. It is read without another step, so the change must show at once; gravity is off
        // and adds nothing.
        Assert.Equal(2f / mass, body.Velocity.X, 3);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body_and_one_at_the_centre_does_not()
    {
        using var host = new HeadlessHost();
        var pushed = Faller("box", new Vector3(-3, 0, 0));
        var turned = Faller("box", new Vector3(3, 0, 0));
        foreach (var o in new[] { pushed, turned }) o.GetComponent<Body2D>()!.GravityScale = 0;
        host.Step();

        pushed.GetComponent<Body2D>()!.AddForce(new Vector2(100, 0));
        // The second argument is a world point, half a unit above this body's centre at (3, 0).
        // The torque is 0·0 - 0.5·100 = -50, and negative means clockwise.
        turned.GetComponent<Body2D>()!.AddForceAt(new Vector2(100, 0), new Vector2(3, 0.5f));
        host.StepSeconds(0.25f);

        Assert.True(pushed.Transform.Position.X > -3f);
        Assert.Equal(0f, pushed.GetComponent<Body2D>()!.AngularVelocity, 3);
        // Pushed right above its centre: it turns clockwise, and its object turns with it.
        Assert.True(turned.GetComponent<Body2D>()!.AngularVelocity < -1f);
        // The angle is expected within 0 to 360, so a clockwise turn of 10 degrees reads as 350.
        // The upper limit of 359.9 rules out a body that has hardly turned.
        float z = turned.Transform.EulerAngles.Z;
        Assert.True(z > 180f && z < 359.9f, $"turned clockwise on screen, z = {z}");
    }

    [Fact]
    public void Bodies_switched_on_this_frame_are_found_by_a_circle_query_and_pushed_at_once()
    {
        using var host = new HeadlessHost();
        var shards = new SceneObject("shards");
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var p = Faller("box", new Vector3(i - 1, 0, 0));
            p.Transform.SetParent(shards.Transform);
            p.GetComponent<Body2D>()!.GravityScale = 0;
            pieces.Add(p);
        }
        // Well outside the query radius of 5. It shares the name "faller", so finding it by
        // mistake would add a fourth one to the list checked below.
        var far = Faller("circle", new Vector3(20, 0, 0));
        far.GetComponent<Body2D>()!.GravityScale = 0;
        var lamp = new SceneObject("lamp"); // a collider with no body: found, but nothing to push
        lamp.AddComponent<BoxCollider2D>();
        shards.SetActive(false);
        host.Step();

        shards.SetActive(true);
        // Queried with no step after SetActive(true), so the colliders must be back in the physics
        // world as soon as their parent is switched on.
        var hit = PhysicsQueries.CollidersInCircle(Vector2.Zero, 5);
        Assert.Equal(new[] { "faller", "faller", "faller", "lamp" }, hit.Select(c => c.Name).OrderBy(n => n));
        // The push grows with the distance from the centre: the piece at x = -1 gets (-400, 300),
        // the middle one (0, 300) and the one at x = 1 gets (400, 300). The lamp's Body is null
        // and is skipped.
        foreach (var c in hit) c.Body?.AddForceAt(new Vector2(c.Transform.Position.X * 400, 300), Vector2.Zero);
        host.StepSeconds(0.3f);

        Assert.True(pieces[0].Transform.Position.X < -1.05f && pieces[2].Transform.Position.X > 1.05f, "pushed away from the centre");
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y > 0.05f));
        Assert.Equal(new Vector3(20, 0, 0), far.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_made_dynamic_takes_a_push_in_the_same_frame_and_one_made_kinematic_stops()
    {
        using var host = new HeadlessHost();
        var pole = Faller("box", new Vector3(0, 3, 0));
        var body = pole.GetComponent<Body2D>()!;
        body.IsKinematic = true;
        host.StepSeconds(0.5f);
        Assert.Equal(3f, pole.Transform.Position.Y, 3);

        body.IsKinematic = false;
        // Applied 0.4 to the right of the centre, so the downward push also turns the body.
        body.AddForceAt(new Vector2(0, -2000), new Vector2(0.4f, 3));
        host.StepSeconds(0.04f);
        // Gravity alone would give only about -0.4 in 0.04 s, so passing -5 proves that the push
        // wasn't lost in the change of type.
        Assert.True(body.Velocity.Y < -5f, $"the push acts at once: {body.Velocity}");
        Assert.NotEqual(0f, body.AngularVelocity);

        body.IsKinematic = true; // put in its place by code: it stays there
        pole.Transform.Position = new Vector3(1, 1, 0);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1, 1, 0), pole.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_of_a_template_with_a_body_is_a_body_of_its_own(bool templateActive)
    {
        using var host = new HeadlessHost();
        var stone = Faller("box", new Vector3(0, 0, 0));
        var body = stone.GetComponent<Body2D>()!;
        body.IsKinematic = true;
        stone.SetActive(templateActive);
        host.Step();

        var copies = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var copy = SceneObject.Clone(stone);
            // Switched on whatever state the template had, so both cases run alike from here.
            copy.SetActive(true);
            copy.Transform.Position = new Vector3(3 + 2 * i, 0, 0);
            var b = copy.GetComponent<Body2D>()!;
            b.IsKinematic = false;
            // Scales 1 and 2 give drops of about 1.23 and 2.45 in half a second, so copies sharing
            // one body or one setting would fail the comparison below.
            b.GravityScale = 1 + i;
            copies.Add(copy);
        }
        host.StepSeconds(0.5f);

        Assert.Equal(Vector3.Zero, stone.Transform.Position);               // the template stays put
        Assert.True(copies[0].Transform.Position.Y < -0.5f);                 // each copy falls on its own
        Assert.True(copies[1].Transform.Position.Y < copies[0].Transform.Position.Y - 0.5f);
        Assert.Equal(3f, copies[0].Transform.Position.X, 3);
        var found = PhysicsQueries.ColliderAtPoint(new Vector2(copies[0].Transform.Position.X, copies[0].Transform.Position.Y));
        Assert.Same(copies[0], found?.SceneObject);
        // The two copies always count, and the template adds a third body only while it is active.
        Assert.Equal(templateActive ? 3 : 2, PhysicsWorld2D.Current.BodyCount);
    }

    [Fact]
    public void A_copy_of_a_trigger_volume_reports_entries_of_its_own()
    {
        using var host = new HeadlessHost();
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider3D>(b => b.IsTrigger = true);
        var counter = zone.AddComponent<VolumeCounter>();
        var copy = SceneObject.Clone(zone);
        // The copy stands 5 units from the first zone and right under the ball, so only the copy
        // can be entered.
        copy.Transform.Position = new Vector3(5, 0, 0);
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(5, 2, 0);
        ball.AddComponent<Body3D>();
        ball.AddComponent<SphereCollider3D>(s => s.Radius = 0.2f);
        host.StepSeconds(1f);

        Assert.Equal(0, counter.Entered);
        Assert.Equal(1, copy.GetComponent<VolumeCounter>()!.Entered);
    }

    /// <summary>
    /// The handler is private and overrides nothing, so the engine has to find it by name; renaming
    /// it would leave Entered at 0.
    /// </summary>
    sealed class VolumeCounter : Component
    {
        public int Entered;
        void OnTriggerEntered(SceneObject other) => Entered++;
    }

    [Fact]
    public void Colliders_below_a_body_are_part_of_it_and_follow_it()
    {
        using var host = new HeadlessHost();
        Floor("box");
        var cart = new SceneObject("cart");
        cart.Transform.Position = new Vector3(0, 2, 0);
        cart.AddComponent<Body2D>();
        var wheel = new SceneObject("wheel", cart.Transform);
        // The wheel reaches 1 + 0.25 = 1.25 below the cart's origin, so on a floor at -1.5 the
        // cart settles near y = -0.25.
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        wheel.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);

        host.StepSeconds(3f);
        // The cart rests on its wheel: the wheel's bottom on the floor, 1.25 above the cart's bottom.
        Assert.InRange(cart.Transform.Position.Y, -0.27f, -0.2f);
        // The wheel has no body of its own; its collider reports the one on its parent.
        Assert.Same(cart.GetComponent<Body2D>(), wheel.GetComponent<CircleCollider2D>()!.Body);
        // The wheel's centre is now near y = -1.25, so this point lies inside it and above the
        // floor. Finding it there shows that the collider moved with the cart.
        Assert.Same(wheel.GetComponent<CircleCollider2D>(), PhysicsQueries.ColliderAtPoint(new Vector2(0, -1.3f)));
    }

    [Fact]
    public void A_switched_off_body_holds_its_colliders_out_and_keeps_its_motion_for_later()
    {
        using var host = new HeadlessHost();
        var o = Faller("box", Vector3.Zero);
        var body = o.GetComponent<Body2D>()!;
        host.StepSeconds(0.3f);
        var v = body.Velocity;

        body.Enabled = false;
        float y = o.Transform.Position.Y;
        host.StepSeconds(0.5f);
        Assert.Equal(y, o.Transform.Position.Y);
        // The collider itself is still enabled; it leaves the queries because its body is off.
        Assert.Null(PhysicsQueries.ColliderAtPoint(new Vector2(0, y)));

        body.Enabled = true;
        // Read before any step, so this is the stored velocity coming back and not speed gained by
        // falling again.
        Assert.Equal(v.Y, body.Velocity.Y, 3);
        host.StepSeconds(0.1f);
        Assert.True(o.Transform.Position.Y < y);
        Assert.NotNull(PhysicsQueries.ColliderAtPoint(new Vector2(0, o.Transform.Position.Y)));
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_resting_one()
    {
        using var host = new HeadlessHost();
        Floor("box");
        var crate = Faller("box", new Vector3(0, -1, 0));
        var pusher = new SceneObject("pusher");
        pusher.Transform.Position = new Vector3(-3, -1, 0);
        pusher.AddComponent<Body2D>(b => b.BodyType = BodyType.Kinematic);
        pusher.AddComponent<BoxCollider2D>();
        host.StepSeconds(2f);
        // The crate must be asleep first, so that the loop below also shows a moving kinematic
        // body waking what it hits.
        Assert.False(crate.GetComponent<Body2D>()!.IsAwake);

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 carry the pusher 3 units, from x = -3 to 0. Its right face ends
            // at 0.5 while the crate's left face began at -0.5, so the crate has to give way.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0); // slid along by code, as a tween does
            host.Step();
        }
        Assert.True(crate.Transform.Position.X > 0.4f, $"pushed aside, at {crate.Transform.Position.X}");
        Assert.Equal(-1f, pusher.Transform.Position.Y, 3); // nothing pushes a kinematic body back
    }

    [Fact]
    public void A_scene_keeps_the_gravity_it_sets_and_the_next_one_starts_from_the_default()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("physMoon", s =>
        {
            PhysicsQueries.Gravity = new Vector2(0, -1.62f);
            Faller("box", Vector3.Zero);
        });
        GameScenes.Register("physEarth", s => Faller("box", Vector3.Zero));

        host.LoadScene("physMoon");
        Assert.Equal(new Vector2(0, -1.62f), PhysicsQueries.Gravity);
        host.StepSeconds(1f);
        // At this gravity a second of fall is about ½·1.62·1² = 0.81.
        Assert.InRange(SceneObject.Find("faller")!.Transform.Position.Y, -1f, -0.7f);

        host.LoadScene("physEarth");
        // The second scene sets no gravity, so the default must come back through loading and not
        // through its builder.
        Assert.Equal(PhysicsWorld2D.DefaultGravity, PhysicsQueries.Gravity);
    }
}
