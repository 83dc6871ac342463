using System.Collections.Concurrent;
using Stagehand.Core;

namespace Stagehand.Skeleton;

/// <summary>
/// Everything a rig file defines: bones (parents first), slots in drawing order, the default skin and the
/// named skins, animations. Immutable and shared: every skeleton made from the same file uses one
/// <see cref="RigData"/> (loaded once, see <see cref="Load"/>).
/// </summary>
public sealed class RigData
{
    static readonly ConcurrentDictionary<string, RigData> placeholders = new(StringComparer.Ordinal);

    readonly BoneSetup[] bones;
    readonly SlotSetup[] slots;
    readonly RigSkin[] skins;
    readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal), slotIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, RigAnimation> animations = new(StringComparer.Ordinal);

    internal RigData(string path, string name, BoneSetup[] bones, SlotSetup[] slots, RigSkin defaultSkin, RigSkin[] skins,
        RigAnimation[] animations, string? endEvent, bool placeholder = false)
    {
        Path = path;
        Name = name;
        this.bones = bones;
        this.slots = slots;
        DefaultSkin = defaultSkin;
        this.skins = skins;
        EndEvent = endEvent;
        IsPlaceholder = placeholder;
        foreach (var b in bones) boneIndex[b.Name] = b.Index;
        foreach (var s in slots) slotIndex[s.Name] = s.Index;
        foreach (var a in animations) this.animations[a.Name] = a;
        Animations = animations;
    }

    /// <summary>The assets path it was loaded from ("rigs/dino").</summary>
    public string Path { get; }
    public string Name { get; }
    public IReadOnlyList<BoneSetup> Bones => bones;
    public IReadOnlyList<SlotSetup> Slots => slots;
    public RigSkin DefaultSkin { get; }
    public IReadOnlyList<RigSkin> Skins => skins;
    public IReadOnlyList<RigAnimation> Animations { get; }
    /// <summary>
    /// The event that ends a motion in this rig's animations, when the file names one: an unknown animation
    /// raises it as it counts as finished, so that a caller waiting for it is not left waiting.
    /// </summary>
    public string? EndEvent { get; }
    /// <summary>The file was missing or damaged: the rig has one bone and nothing to draw.</summary>
    public bool IsPlaceholder { get; }

    public int BoneIndex(string name) => boneIndex.TryGetValue(name, out var i) ? i : -1;
    public int SlotIndex(string name) => slotIndex.TryGetValue(name, out var i) ? i : -1;
    public BoneSetup? FindBone(string name) => boneIndex.TryGetValue(name, out var i) ? bones[i] : null;
    public SlotSetup? FindSlot(string name) => slotIndex.TryGetValue(name, out var i) ? slots[i] : null;
    public RigAnimation? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public RigSkin? FindSkin(string name)
    {
        if (name == DefaultSkin.Name) return DefaultSkin;
        foreach (var s in skins) if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// The rig at an assets path such as "rigs/dino" (the file "rigs/dino.rig"), loaded once. A missing or
    /// damaged file gives a placeholder rig (drawn as a labelled box) and one line in the log.
    /// </summary>
    public static RigData Load(string path) => Assets.Load<RigData>(path) ?? Placeholder(path);

    /// <summary>The stand-in for a rig that could not be read: one root bone, no slots, no animations.</summary>
    internal static RigData Placeholder(string path) => placeholders.GetOrAdd(path, p => new RigData(p, System.IO.Path.GetFileNameWithoutExtension(p),
        [new BoneSetup(0, "root", null, 0, 0, 0, 1, 1)], [], new RigSkin("default", new()), [], [], null, placeholder: true));

    public override string ToString() => IsPlaceholder ? $"{Path} (placeholder)" : Path;
}
