/*
 * Checks that shakes of position, rotation and scale stay within their strength and give the
 * object back its exact start, whether they finish, are killed or hand over to the next step of a
 * sequence. Placed builds an object with known values and Shake starts the chosen kind on it,
 * returning a reader for the same property. Shakes draw on GameRandom, so tests that depend on the
 * size or path of the motion seed it first.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Tweening;

namespace Stagehand.Tests.Tweening;

public class ShakeTests
{
    /// <summary>
    /// The three components differ and none is zero, so a shake that ended at the origin or mixed
    /// up its axes would be noticed.
    /// </summary>
    static readonly Vector3 Start = new(1.5f, -2.25f, 0.5f);

    public enum Kind { Position, Rotation, Scale }

    /// <summary>
    /// The reader and the tween belong to the same property of the same object, which lets one test
    /// body measure all three kinds. The last arm serves Scale.
    /// </summary>
    static (Func<Vector3> read, ShakeTween shake) Shake(SceneObject o, Kind kind, Vector3 strength, float duration, int vibrato, bool fadeOut = true)
    {
        var t = o.Transform;
        return kind switch
        {
            Kind.Position => (() => t.LocalPosition, t.ShakePosition(duration, strength, vibrato, 90, fadeOut: fadeOut)),
            Kind.Rotation => (() => t.LocalEulerAngles, t.ShakeRotation(duration, strength, vibrato, 90, fadeOut)),
            _ => (() => t.LocalScale, t.ShakeScale(duration, strength, vibrato, 90, fadeOut)),
        };
    }

    /// <summary>
    /// Gives position, angles and scale the same Start, so results can be compared with it
    /// whichever kind is shaken.
    /// </summary>
    static SceneObject Placed()
    {
        var o = new SceneObject("shaken");
        o.Transform.LocalPosition = Start;
        o.Transform.LocalEulerAngles = Start;
        o.Transform.LocalScale = Start;
        return o;
    }

    [Theory]
    // The scene shake, the falling picture's turn, the door's knock, and odd lengths on odd frames.
    [InlineData(Kind.Position, 0.3f, 0.3f, 0.3f, 0.5f, 10, 1f / 60f)]
    [InlineData(Kind.Rotation, 0f, 0f, 30f, 0.3f, 100, 1f / 60f)]
    [InlineData(Kind.Scale, 0.1f, 0.1f, 0.1f, 0.3f, 100, 1f / 60f)]
    [InlineData(Kind.Position, 2f, 0.5f, 0f, 0.37f, 7, 0.03f)]
    [InlineData(Kind.Position, 1f, 1f, 1f, 0.5f, 10, 1f / 60f)]   // the scene shake at its strongest
    [InlineData(Kind.Rotation, 0f, 0f, 10f, 0.3f, 100, 1f / 60f)] // a shaken tree
    public void A_shake_stays_inside_its_strength_and_ends_exactly_where_it_began(Kind kind, float sx, float sy, float sz, float duration, int vibrato, float frame)
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(7);
        var o = Placed();
        var strength = new Vector3(sx, sy, sz);
        var (read, shake) = Shake(o, kind, strength, duration, vibrato);
        bool moved = false;
        // Runs frame by frame, since the limit has to hold at every frame and not just at the end.
        // Frames such as 0.03 s do not divide 0.37 s evenly, so the last one overshoots the
        // duration.
        while (!shake.IsComplete)
        {
            host.Step(1, frame);
            // Measured per axis: with strength (0, 0, 30), X and Y may stray only by the rounding
            // slack of 1e-4.
            var d = Vector3.Abs(read() - Start);
            Assert.True(d.X <= sx + 1e-4f && d.Y <= sy + 1e-4f && d.Z <= sz + 1e-4f, $"{d} is outside {strength}");
            moved |= d.Length() > 1e-3f;
        }
        // Without this, a shake that did nothing at all would pass the checks above.
        Assert.True(moved);
        Assert.Equal(Start, read()); // exactly, not nearly
    }

    [Fact]
    public void Fading_out_shrinks_the_shake_towards_the_end_and_without_it_the_shake_keeps_its_size()
    {
        static float LateMax(bool fadeOut)
        {
            using var host = new HeadlessHost();
            GameRandom.Seed(3);
            var o = Placed();
            o.Transform.ShakePosition(1f, 1f, vibrato: 30, fadeOut: fadeOut);
            // At 60 frames a second this skips 0.75 s of the 1 s shake. The next 12 frames sample
            // up to 0.95 s, where fading should have made the motion small but the shake is not
            // yet over.
            host.Step(45);
            float max = 0;
            for (int i = 0; i < 12; i++)
            {
                host.Step();
                // Takes the largest distance over several frames, because a single frame may
                // happen to pass close to the start.
                max = MathF.Max(max, (o.Transform.LocalPosition - Start).Length());
            }
            return max;
        }
        Assert.True(LateMax(true) < 0.3f);
        Assert.True(LateMax(false) > 0.6f);
    }

    [Fact]
    public void A_seeded_run_shakes_the_same_way()
    {
        // Each run has its own host and the same seed, and its 30 frames cover the whole 0.5 s, so
        // the two lists must match position by position.
        static List<Vector3> Run()
        {
            using var host = new HeadlessHost();
            GameRandom.Seed(42);
            var o = Placed();
            o.Transform.ShakePosition(0.5f, 0.3f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 30; i++) { host.Step(); seen.Add(o.Transform.LocalPosition); }
            return seen;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_shake_cut_short_puts_its_object_back_but_never_runs_its_completion()
    {
        using var host = new HeadlessHost();
        var root = Placed();
        var spider = new SceneObject("spider");
        bool done = false;
        root.Transform.ShakePosition(0.5f, 0.5f, vibrato: 10).OnComplete(() => done = true);
        // A second, long tween on another object, so KillAll has more than the shake to stop.
        spider.Transform.MoveY(-10, 100f);
        host.Step(18); // the jump, 0.3 s
        Assert.NotEqual(Start, root.Transform.LocalPosition);
        Tweens.KillAll();
        // Checked before any further frame, so the kill itself has to put the object back.
        Assert.Equal(Start, root.Transform.LocalPosition);
        // Goes on past the moment the shake would have ended, to show that its completion does not
        // come late.
        host.Step(30);
        Assert.False(done);
    }

    [Fact]
    public void A_shake_first_in_a_sequence_hands_its_exact_start_to_the_next_step()
    {
        using var host = new HeadlessHost();
        var draw = new SceneObject("draw");
        draw.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        // The turn must begin from the restored angle of 10 and end at -5, and the drop is
        // relative to a height of 0, so any remainder of the shake carried forward would disturb
        // these simple results.
        var seq = Tweens.Sequence()
            .Append(draw.Transform.ShakeRotation(0.3f, 30, vibrato: 100))
            .Append(draw.Transform.LocalRotateTo(new Vector3(0, 0, -5), 0.2f))
            .Append(draw.Transform.MoveY(-1, 0.3f).Relative());
        host.StepUntil(() => seq.IsComplete);
        Assert.Equal(-5f, draw.Transform.LocalEulerAngles.Z, 4);
        Assert.Equal(-1f, draw.Transform.Position.Y, 4);
    }
}
