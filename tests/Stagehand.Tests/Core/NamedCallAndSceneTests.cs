/*
 * Checks two areas of the core on a headless engine: calls sent to components by method name, and
 * scenes loaded by registered name. Each test makes its own HeadlessHost first, since the static
 * GameScenes calls and the SceneObject constructor are handed no engine, and disposes it at the
 * end. Receiver notes the calls that reach it, while Loader asks for a load from inside its own
 * frame hook and keeps the active name it reads straight after. The tests compare those notes, the
 * host's log and the engine's error count with what they expect.
 */
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Tests.Core;

public class NamedCallAndSceneTests
{
    sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void useItem(string e) => Got.Add(e);
        /// <summary>
        /// Private, yet the test expects "poke" from it: a named call has to find non-public
        /// methods too.
        /// </summary>
        void Poke() => Got.Add("poke");
        public void Count(int n) => Got.Add($"n{n}");
    }

    sealed class Loader : Component
    {
        public string? SceneSeenAfterLoadCall;
        /// <summary>
        /// The test sets Go once the scene is up, so the load is asked for in a known frame;
        /// Requested keeps it to one request.
        /// </summary>
        public bool Go, Requested;
        protected internal override void OnFrame()
        {
            if (!Go || Requested) return;
            Requested = true;
            GameScenes.Load("target");
            // Read in the same frame as the request, so it would show "target" if Load switched
            // scenes on the spot.
            SceneSeenAfterLoadCall = GameScenes.ActiveName;
        }
    }

    [Fact]
    public void Named_calls_reach_every_component_and_a_name_no_component_takes_is_reported()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var r1 = root.AddComponent<Receiver>();
        var r2 = root.AddComponent<Receiver>();
        var child = new SceneObject("child", root.Transform);

        // The child has no Receiver of its own; the entry can only come from the components on the
        // root.
        child.CallOnRoot("useItem", "touchGirl");
        root.Call("Poke");
        root.Call("Count", 3f);            // numbers convert
        root.Offer("NoSuchMethod", "x");   // an offered message nobody wants is no error
        new SceneObject("plain").Offer("useItem", "x");

        Assert.Equal(new[] { "touchGirl", "poke", "n3" }, r1.Got);
        Assert.Equal(r1.Got, r2.Got);
        Assert.Equal(0, host.Engine.ErrorCount);
        Assert.Empty(host.Log);

        // A call the code names on purpose that nobody takes is a mistake: a logged error, a failure in tests.
        Assert.Throws<ComponentException>(() => new SceneObject("plain").Call("useItem", "x"));
        Assert.Throws<ComponentException>(() => root.Call("NoSuchMethod", "x"));
        // An argument that does not fit counts as no taker, just like an unknown name: useItem
        // takes a string and 5 is an int.
        Assert.Throws<ComponentException>(() => root.Call("useItem", 5)); // no method of that name takes a number
        Assert.Equal(3, host.Engine.ErrorCount);
        Assert.Contains(host.Log, l => l.Contains("'root'") && l.Contains("'NoSuchMethod'"));
        // The list is unchanged, so none of the refused calls ran a method on the receiver.
        Assert.Equal(new[] { "touchGirl", "poke", "n3" }, r1.Got);

        host.Engine.ThrowOnComponentError = false;
        root.Call("NoSuchMethod"); // outside tests: one log line and the game goes on
        Assert.Equal(4, host.Engine.ErrorCount);
    }

    [Fact]
    public void A_load_asked_for_mid_frame_applies_at_the_end_of_that_frame()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("source", s => new SceneObject("loader").AddComponent<Loader>());
        GameScenes.Register("target", s => new SceneObject("arrived"));
        host.LoadScene("source");
        Assert.Equal("source", GameScenes.ActiveName);
        var loader = SceneObject.FindFirst<Loader>()!;

        loader.Go = true;
        host.Step();
        // The component object can still be read after its scene is gone, though IsAlive is false
        // by then.
        Assert.Equal("source", loader.SceneSeenAfterLoadCall);
        Assert.Equal("target", GameScenes.ActiveName);
        Assert.NotNull(SceneObject.Find("arrived"));
        Assert.False(loader.IsAlive);
    }

    [Fact]
    public void Unknown_scene_logs_one_line_and_persistent_objects_survive_loads()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("plainA", s => new SceneObject("local"));
        GameScenes.Register("plainB", s => { });
        host.LoadScene("plainA");
        var keeper = new SceneObject("music");
        // Made while plainA is active, so without this mark it would go the way of "local" when
        // plainB loads.
        keeper.KeepAcrossScenes();

        Assert.False(GameScenes.Load("nowhere"));
        Assert.Single(host.Log);
        Assert.Equal("plainA", GameScenes.ActiveName);

        host.LoadScene("plainB");
        Assert.Null(SceneObject.Find("local"));
        Assert.Same(keeper, SceneObject.Find("music"));
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("asyncA", s => { });
        GameScenes.Register("asyncB", s => new SceneObject("b"));
        host.LoadScene("asyncA");
        var op = GameScenes.LoadAsync("asyncB")!;
        // Set before the first step, because a single step is enough to finish the load once
        // activation is allowed, as the end of the test shows.
        op.AllowActivation = false;
        host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("asyncA", GameScenes.ActiveName);

        op.AllowActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("asyncB", GameScenes.ActiveName);
    }

    [Fact]
    public void Scene_aliases_map_exact_names_only()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("MainMenu", s => { });
        GameScenes.Alias("mainMenu", "MainMenu");
        Assert.True(GameScenes.Load("mainMenu"));
        // The active name is the registered one, not the alias, and it is there without a step, as
        // the load was asked for outside a frame.
        Assert.Equal("MainMenu", GameScenes.ActiveName);
        Assert.False(GameScenes.Load("mainmenu"));
    }
}
