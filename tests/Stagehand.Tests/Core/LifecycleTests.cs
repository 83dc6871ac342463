/*
 * Records the hooks the engine calls on small probe components and compares the record with the
 * expected order. Probe writes its tag and the hook's name into one static list shared by the
 * tests, so a test that reads the list clears it first. Reader keeps what it could see through a
 * reference when its created hook ran, which shows whether references were set by then. The tests
 * cover scene loads, deactivation with deferred destruction, and cloning.
 */
using Stagehand.Core;
using Stagehand.Hosting;

namespace Stagehand.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Static so that probes made inside scene builders and clones can reach it. Tests of one class
    /// run one after another in xUnit, so they do not mix their entries.
    /// </summary>
    static readonly List<string> calls = new();

    sealed class Probe : Component
    {
        public string Tag = "";
        public int Frames;
        protected internal override void OnCreated() => calls.Add($"{Tag}:created");
        protected internal override void OnEnabled() => calls.Add($"{Tag}:enabled");
        protected internal override void OnStarted() => calls.Add($"{Tag}:started");
        /// <summary>
        /// Only the first frame is recorded, which keeps the expected lists short however many
        /// frames run. The count is 1 when that frame's late hook comes and 2 by the next one, so
        /// the late hook is recorded once as well.
        /// </summary>
        protected internal override void OnFrame() { if (Frames++ == 0) calls.Add($"{Tag}:frame"); }
        protected internal override void OnLateFrame() { if (Frames == 1) calls.Add($"{Tag}:late"); }
        protected internal override void OnDisabled() => calls.Add($"{Tag}:disabled");
        protected internal override void OnDestroyed() => calls.Add($"{Tag}:destroyed");
    }

    sealed class Reader : Component
    {
        public Probe? Other;
        public string? SeenInCreated;
        /// <summary>
        /// Read once, at the time of the hook: a reference set later leaves this null.
        /// </summary>
        protected internal override void OnCreated() => SeenInCreated = Other?.Tag;
    }

    [Fact]
    public void Lifecycle_runs_in_order_across_a_scene_load()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("lifeA", s =>
        {
            new SceneObject("a").AddComponent<Probe>().Tag = "a1";
            new SceneObject("b").AddComponent<Probe>().Tag = "a2";
        });
        GameScenes.Register("lifeB", s => new SceneObject("c").AddComponent<Probe>().Tag = "b1");
        calls.Clear();

        host.LoadScene("lifeA");
        host.Step();
        // Each phase finishes for both objects before the next begins, so a1 is not enabled until
        // a2 has been created. The tags appear although they are set after AddComponent, because
        // the created hooks wait until the builder is done.
        Assert.Equal(new[] { "a1:created", "a2:created", "a1:enabled", "a2:enabled", "a1:started", "a2:started", "a1:frame", "a2:frame", "a1:late", "a2:late" }, calls);

        calls.Clear();
        host.LoadScene("lifeB");
        // The old scene goes first, object by object, and only then is the new one created. No
        // Step is needed here, as LoadScene runs the new scene's first frame itself.
        Assert.Equal(new[] { "a1:disabled", "a1:destroyed", "a2:disabled", "a2:destroyed", "b1:created", "b1:enabled", "b1:started", "b1:frame", "b1:late" },
            calls);
    }

    [Fact]
    public void Scene_builder_sets_references_before_created_hooks_run()
    {
        using var host = new HeadlessHost();
        GameScenes.Register("refs", s =>
        {
            var reader = new SceneObject("reader").AddComponent<Reader>();
            var probe = new SceneObject("probe").AddComponent<Probe>();
            probe.Tag = "p";
            // Set last, after both components were added: a created hook run inside AddComponent
            // would have found no probe.
            reader.Other = probe;
        });
        host.LoadScene("refs");
        Assert.Equal("p", SceneObject.FindFirst<Reader>()!.SeenInCreated);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_destroy_is_deferred_to_frame_end()
    {
        using var host = new HeadlessHost();
        calls.Clear();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Probe>().Tag = "c";
        host.Step();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent; only the state worked out through the
        // hierarchy changes.
        Assert.True(child.ActiveSelf);
        Assert.Contains("c:disabled", calls);
        Assert.Null(SceneObject.Find("child"));
        Assert.Same(child, SceneObject.FindIncludingInactive("child"));

        parent.SetActive(true);
        SceneObject.Destroy(parent);
        // Destroy only marks the tree, so code later in the same frame still finds the child alive
        // until the step ends.
        Assert.True(child.IsAlive);
        host.Step();
        Assert.False(child.IsAlive);
        // The variable still holds a reference, so a null check would not notice the destruction;
        // Exists does.
        Assert.False(((SceneObject?)child).Exists());
        Assert.EndsWith("c:destroyed", calls[^1]);
    }

    [Fact]
    public void Clone_copies_components_remaps_inner_references_and_runs_created_hooks_at_once()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("tpl");
        var inner = new SceneObject("inner", template.Transform);
        var probe = inner.AddComponent<Probe>();
        probe.Tag = "t";
        var outside = new SceneObject("outside").AddComponent<Probe>();
        var reader = template.AddComponent<Reader>();
        reader.Other = probe;
        calls.Clear();

        var copy = SceneObject.Clone(template);
        var copyReader = copy.GetComponent<Reader>()!;
        Assert.NotSame(reader, copyReader);
        // The template's reader pointed at a probe inside the template, so the copy's reader must
        // point at the copied probe, not the first one.
        Assert.Same(copy.Transform.Find("inner")!.SceneObject.GetComponent<Probe>(), copyReader.Other);
        // No step has run since cloning, so the hook ran within Clone, after the fields were
        // copied and the reference was remapped.
        Assert.Equal("t", copyReader.SeenInCreated);
        Assert.Contains("t:created", calls);

        reader.Other = outside;
        var copy2 = SceneObject.Clone(template);
        Assert.Same(outside, copy2.GetComponent<Reader>()!.Other); // references outside the tree stay
    }
}
