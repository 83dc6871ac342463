/*
 * Checks the order in which the engine runs its systems in each phase of a frame. The Probe
 * classes write a phase word and their own type name to a list shared through the engine; the
 * tests make the systems in different orders, step the host and read that list back. A lower Order
 * runs first, and equal numbers must still come out in one fixed order. Maker adds systems in the
 * middle of a frame to show when they join.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Core;

public class SystemOrderTests
{
    /// <summary>Writes each phase it runs in to the engine's list, under its own name.</summary>
    public abstract class Probe : EngineSystem
    {
        /// <summary>
        /// Looked up by type on the current engine at each use, so the probes and the test reach
        /// the same list without passing it around.
        /// </summary>
        static List<string> Seen => Engine.Current.Shared<List<string>>();
        string Tag => GetType().Name;
        public override void BeforeFrame() => Seen.Add("input " + Tag);
        public override void AfterFrame() => Seen.Add("after " + Tag);
        public override void Render(DrawList list) => Seen.Add("draw " + Tag);
        public override void EndFrame() => Seen.Add("end " + Tag);
    }

    // Two on one number, and one on a lower number.
    public sealed class Tie1 : Probe { public override int Order => 7; }
    public sealed class Tie2 : Probe { public override int Order => 7; }
    public sealed class Lower : Probe { public override int Order => 6; }

    /// <summary>
    /// Lower has 6 and goes first; the ties both have 7, so their order must not depend on which
    /// was made first.
    /// </summary>
    static readonly string[] Expected = ["Lower", "Tie1", "Tie2"];

    static void Make(Engine e, string name)
    {
        switch (name)
        {
            // GetSystem makes the system when it is first asked for, so the order of these calls
            // is the order of making.
            case "Tie1": e.GetSystem<Tie1>(); break;
            case "Tie2": e.GetSystem<Tie2>(); break;
            case "Lower": e.GetSystem<Lower>(); break;
        }
    }

    [Theory]
    [InlineData("Tie1 Tie2 Lower")]
    [InlineData("Tie2 Tie1 Lower")]
    [InlineData("Lower Tie2 Tie1")]
    [InlineData("Tie2 Lower Tie1")]
    public void Systems_on_the_same_number_run_in_one_order_whatever_order_they_were_made_in(string made)
    {
        using var host = new HeadlessHost();
        foreach (var name in made.Split(' ')) Make(host.Engine, name);
        var seen = host.Engine.Shared<List<string>>();

        host.Step();
        // Each phase is checked by itself, so a wrong order in one cannot hide behind the others:
        // "input Tie1" is picked by its prefix and cut after six characters to "Tie1".
        foreach (var phase in new[] { "input", "after", "draw", "end" })
            Assert.Equal(Expected, seen.Where(s => s.StartsWith(phase + " ", StringComparison.Ordinal)).Select(s => s[(phase.Length + 1)..]));
    }

    /// <summary>Makes the other two of its kind in the middle of a frame.</summary>
    public sealed class Maker : EngineSystem
    {
        public override int Order => 8;
        public override void BeforeFrame()
        {
            // Asked for in the reverse of the expected order, from a system whose own number, 8,
            // comes after both.
            Engine.Current.GetSystem<Tie2>();
            Engine.Current.GetSystem<Tie1>();
        }
    }

    [Fact]
    public void Systems_made_during_a_frame_take_their_place_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        host.Engine.GetSystem<Lower>();
        host.Engine.GetSystem<Maker>();
        var seen = host.Engine.Shared<List<string>>();

        host.Step();
        // The new systems miss the later phases of this frame as well, not just the one that was
        // running. Maker is no Probe and writes nothing.
        Assert.Equal(["input Lower", "after Lower", "draw Lower", "end Lower"], seen);
        seen.Clear();
        host.Step();
        Assert.Equal(Expected, seen.Where(s => s.StartsWith("input ", StringComparison.Ordinal)).Select(s => s[6..]));
    }
}
