/*
 * Checks trigger volumes in 3D: a sphere on a body falls into or is placed beside a box zone, and
 * recorders on both objects keep the messages they get. Bread and Zone build the pair once the
 * HeadlessHost exists, StepSeconds runs the fall, and a test may add a component that reacts to
 * the entry by changing the body. The expected heights come from the sphere's radius of 0.2 and
 * the zone's height of 1.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Physics;

namespace Stagehand.Tests.Physics;

public class VolumeTests
{
    sealed class Entries : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Found by the engine through its name, which lacks the 2D ending of the flat physics
        /// messages; with the wrong name it would simply stay silent.
        /// </summary>
        void OnTriggerEntered(SceneObject other) => Got.Add("enter " + other.Name);
        void OnTriggerExited(SceneObject other) => Got.Add("exit " + other.Name);
    }

    /// <summary>Catches the bread: it stops and sits in the zone (the zone's own reaction).</summary>
    sealed class Catcher : Component
    {
        void OnTriggerEntered(SceneObject other)
        {
            // Searches upwards too, so a collider on a child object still leads to the body that
            // carries it. A visitor with no body is left alone.
            var body = other.GetComponentInParent<Body3D>();
            if (body != null) body.IsKinematic = true;
        }
    }

    static SceneObject Bread(Vector3 at)
    {
        var bread = new SceneObject("bread");
        bread.Transform.Position = at;
        bread.AddComponent<Body3D>();
        bread.AddComponent<SphereCollider3D>(s => s.Radius = 0.2f);
        bread.AddComponent<Entries>();
        return bread;
    }

    /// <summary>
    /// The size is 2 by 1 by 2, so a zone placed at y = -1 spans -1.5 to -0.5 in height and -1 to 1
    /// in width.
    /// </summary>
    static SceneObject Zone(Vector3 at)
    {
        var zone = new SceneObject("zone");
        zone.Transform.Position = at;
        zone.AddComponent<BoxCollider3D>(b => { b.IsTrigger = true; b.Size = new Vector3(2, 1, 2); });
        zone.AddComponent<Entries>();
        return zone;
    }

    [Fact]
    public void A_falling_body_enters_a_trigger_volume_once_and_leaves_it()
    {
        using var host = new HeadlessHost();
        var bread = Bread(new Vector3(0, 2, 0));
        var zone = Zone(new Vector3(0, -1, 0));

        host.StepSeconds(0.5f);
        Assert.True(bread.Transform.Position.Y < 1f, "it falls");
        // Falling must not push the body sideways in depth, hence the exact comparison.
        Assert.Equal(0f, bread.Transform.Position.Z);
        host.StepSeconds(1.5f);

        // Two seconds of fall carry the sphere right through: it touches while its centre is
        // between -0.3 and -1.7, and it reports that passage once.
        Assert.Equal(new[] { "enter bread", "exit bread" }, zone.GetComponent<Entries>()!.Got);
        Assert.Equal(new[] { "enter zone", "exit zone" }, bread.GetComponent<Entries>()!.Got);
    }

    [Fact]
    public void A_zone_can_stop_the_body_that_enters_and_a_volume_switched_on_again_enters_again()
    {
        using var host = new HeadlessHost();
        var bread = Bread(new Vector3(0, 1, 0));
        var zone = Zone(new Vector3(0, -1, 0));
        zone.AddComponent<Catcher>();

        host.StepSeconds(2f);
        float y = bread.Transform.Position.Y;
        // The limits are the zone's top and bottom widened by the radius: -0.5 + 0.2 = -0.3 and
        // -1.5 - 0.2 = -1.7. Outside them the sphere would not be touching the zone.
        Assert.InRange(y, -1.7f, -0.3f);
        host.StepSeconds(1f);
        // Exact on purpose: a kinematic body is not pulled by gravity, so even a tiny drift over
        // this second is a failure.
        Assert.Equal(y, bread.Transform.Position.Y);

        var sphere = bread.GetComponent<SphereCollider3D>()!;
        sphere.Enabled = false;
        host.StepSeconds(0.1f);
        sphere.Enabled = true;
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter bread", "exit bread", "enter bread" }, zone.GetComponent<Entries>()!.Got);
    }

    [Fact]
    public void A_sphere_beside_a_box_is_outside_it()
    {
        using var host = new HeadlessHost();
        var bread = Bread(new Vector3(1.3f, -1, 0));
        // Holds the sphere at the zone's height; otherwise it would fall away and the check on
        // sideways distance would mean nothing.
        bread.GetComponent<Body3D>()!.IsKinematic = true;
        var zone = Zone(new Vector3(0, -1, 0));
        host.StepSeconds(0.2f);
        Assert.Empty(zone.GetComponent<Entries>()!.Got); // 1.3 − 0.2 is past the box's half width 1

        // 1.15 - 0.2 = 0.95 is inside the half width of 1, so the sphere overlaps by 0.05.
        bread.Transform.Position = new Vector3(1.15f, -1, 0);
        host.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter bread" }, zone.GetComponent<Entries>()!.Got);
    }
}
