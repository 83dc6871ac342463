using Mischief.Dino.Hub;
using Mischief.Dino.Scenes;
using Stagehand.Skeleton;
using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>
/// The assembly: the parts of the chosen form come in frames, a ghost skeleton shows where each piece
/// belongs, and each piece the player places shows up on the real skeleton. When every frame is done
/// the game goes back to the play scene through an interstitial.
/// Piece n shows as slot form + "parts" + n and belongs at the point in slot form + "p" + n.
/// </summary>
public sealed class Combine : Component
{
    public const float TWEENDURATION = 1;
    public const float SEMIHIDEVALUE = 1;
    public const float HIDEVALUE = 0;
    public const float SHOWVALUE = 2;
    /// <summary>A drop snaps in when its squared distance to the place is below this (about 0.447 units).</summary>
    public const float CHECK_DISTANCE = 0.2f;
    public const string MOTIONSCENENUMBER = "PlayScene";
    public const string COMBINESTARTSOUND = "s_combinestart";
    public const string COMBINESTARTVOICE = "s_combinevoice";
    public const string COMBINENEXTSTEPSOUND = "s_combinenextstep";
    /// <summary>The skeletons' scale when the dino's data gives (0, 0).</summary>
    public static readonly Vector2 DefaultSize = new(2, 2);

    // ---- set by the scene author ----
    public RigRenderer? sk;
    public RigRenderer? guideSK;
    public SceneObject? skipBtn;
    public SceneObject? settingsBtn;
    public SystemInterface? si;
    public CombineParticle? combineParticle;
    /// <summary>The frame templates, by the names the dino's parts give.</summary>
    public Dictionary<string, Func<SceneObject>> frameTemplates = new(StringComparer.Ordinal);

    // ---- run time ----
    public string partsTypeStr = "";
    public int partsFrameCount;
    public int partsCount;
    public int assemblyCount;
    public PartsInfo[] parts = [];
    public SceneObject?[] frames = [];
    public SceneObject? currentFrame;
    public Vector3 partsRotation;

    readonly List<MouseDrag> pieces = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    bool leaving;

    /// <summary>Whether the scene has asked to go back to the play scene.</summary>
    public bool IsLeaving => leaving;

    protected override void OnStarted()
    {
        var loader = si?.LoaderManager;
        Vector2 size;
        if (GameValue.isCombineRobot)
        {
            partsTypeStr = Loader.arousalMode;
            foreach (var s in Skeletons())
            {
                s.Play(GameConst.GUIDE_ROBOT_MOTION, false);
                // The ghost shows the robot's pieces too, and those are the robot skin's.
                s.Skeleton?.SetSkin(GameConst.SKIN_ROBOT);
                s.Skeleton?.SetSlotsToSetupPose();
            }
            parts = loader?.RobotParts ?? [];
            size = loader?.CombineBaseRobotSize ?? Vector2.Zero;
        }
        else
        {
            partsTypeStr = "";
            parts = loader?.DinoParts ?? [];
            size = loader?.CombineBaseDinoSize ?? Vector2.Zero;
        }
        if (size == Vector2.Zero) size = DefaultSize;
        foreach (var s in Skeletons()) s.Transform.LocalScale = new Vector3(size, 1);

        frames = new SceneObject?[parts.Length];
        for (int i = 0; i < parts.Length; i++) frames[i] = MakeFrame(parts[i], i);
        if (parts.Length == 0)
            DebugLog.Warning($"Dino '{loader?.DinoName}' has no assembly parts for its {(partsTypeStr.Length > 0 ? "robot" : "dino")} form; back to {MOTIONSCENENUMBER}.");

        si?.PlaySound(COMBINESTARTSOUND);
        si?.PlaySound(COMBINESTARTVOICE);
        foreach (var s in Skeletons()) s.SceneObject.SetActive(true);
        skipBtn?.SetActive(true);
        settingsBtn?.SetActive(true);
        CombinePartsReady();
    }

    SceneObject? MakeFrame(PartsInfo? info, int index)
    {
        if (info != null && frameTemplates.TryGetValue(info.parts, out var template))
        {
            var frame = template();
            frame.Transform.SetParent(Transform, keepWorld: false);
            frame.SetActive(false);
            return frame;
        }
        DebugLog.Warning($"Assembly frame {index + 1} ('{info?.parts}') has no template; it is left out.");
        return null;
    }

    /// <summary>Brings in the next frame of pieces, or leaves for the play scene when all are done.</summary>
    public void CombinePartsReady()
    {
        if (leaving) return;
        while (true)
        {
            if (partsFrameCount >= frames.Length)
            {
                leaving = true;
                // What was just assembled comes home: the play scene's fresh entry (robot or dino by the
                // choice), not the form it kept when the combine was opened. Skipping keeps that form.
                GameValue.saveState = false;
                si?.LoadSceneAfterISAds(MOTIONSCENENUMBER);
                return;
            }
            if (currentFrame != null)
            {
                si?.PlaySound(COMBINENEXTSTEPSOUND);
                SceneObject.Destroy(currentFrame);
                currentFrame = null;
            }
            else if (partsFrameCount == 0)
            {
                foreach (var s in Skeletons()) SetAllSlots(s, HIDEVALUE);
            }
            var frame = frames[partsFrameCount];
            var info = parts[partsFrameCount];
            partsFrameCount++;
            if (frame == null) continue;
            if (Prepare(frame, info, partsFrameCount)) return;
            // A frame without pieces would wait for ever.
            DebugLog.Warning($"Assembly frame {partsFrameCount} ('{info.parts}') has no pieces; it is left out.");
            SceneObject.Destroy(frame);
        }
    }

    bool Prepare(SceneObject frame, PartsInfo info, int number)
    {
        frame.Name = partsTypeStr + "Parts" + number;
        frame.SetActive(true);
        pieces.Clear();
        frame.GetComponentsInChildren(into: pieces);
        if (pieces.Count == 0) return false;
        currentFrame = frame;
        float skScale = sk != null ? MathF.Abs(sk.Transform.LocalScale.X) : 1f;
        foreach (var piece in pieces)
        {
            piece.partsChecker = this;
            var slot = sk?.Skeleton?.FindSlot(partsTypeStr + "parts" + piece.Name);
            if (slot?.Attachment is RigPart part)
            {
                piece.Transform.LocalEulerAngles = new Vector3(0, 0, AttachmentAngle(part, slot.Bone));
                // The piece is the size it has on the skeleton, so it lands as it will look.
                piece.Transform.LocalScale = new Vector3(skScale * part.ScaleX, skScale * part.ScaleY, 1);
            }
            SetSlot(guideSK, partsTypeStr + "parts" + piece.Name, SEMIHIDEVALUE);
        }
        assemblyCount = 0;
        frame.Transform.Position = new Vector3(info.originPosition, 0);
        frame.Transform.MoveTo(new Vector3(info.position, 0), TWEENDURATION);
        partsCount = pieces.Count;
        foreach (var s in Skeletons()) s.Transform.MoveTo(new Vector3(info.skeletonPosition, 0), TWEENDURATION);
        return true;
    }

    /// <summary>The world angle (degrees) of a region attachment on its bone.</summary>
    public static float AttachmentAngle(RigPart part, Bone bone)
    {
        float r = part.Rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r) * part.ScaleX, s = MathF.Sin(r) * part.ScaleX;
        return MathF.Atan2(s * bone.D + c * bone.C, s * bone.B + c * bone.A) * (180f / MathF.PI);
    }

    /// <summary>Whether a piece at <paramref name="position"/> is close enough to its place; <paramref name="anchor"/> is the place.</summary>
    public bool PartsCheck(string name, Vector2 position, out Vector2 anchor)
    {
        if (!TryPlace(name, out anchor))
        {
            anchor = position;
            return false;
        }
        return Vector2.DistanceSquared(position, anchor) < CHECK_DISTANCE;
    }

    /// <summary>Where piece <paramref name="name"/> belongs in the world; <paramref name="fallback"/> when the skeleton has no such place.</summary>
    public Vector2 PartsLocationGet(string name, Vector2 fallback) => TryPlace(name, out var at) ? at : fallback;

    bool TryPlace(string name, out Vector2 at)
    {
        var slot = partsTypeStr + "p" + name;
        var point = sk?.PointPosition(slot);
        if (point is { } p)
        {
            at = new Vector2(p.X, p.Y);
            return true;
        }
        if (reported.Add(slot)) DebugLog.Warning($"Skeleton '{sk?.Data?.Path}' has no point '{slot}'; piece '{name}' cannot be placed.");
        at = default;
        return false;
    }

    /// <summary>Piece <paramref name="name"/> is placed: it shows on the skeleton and leaves the ghost; the last of a frame brings the next.</summary>
    public void DrawSkeleton(string name)
    {
        SetSlot(sk, partsTypeStr + "parts" + name, SHOWVALUE);
        SetSlot(guideSK, partsTypeStr + "parts" + name, HIDEVALUE);
        assemblyCount++;
        if (assemblyCount == partsCount) CombinePartsReady();
    }

    public void CombinedSoundPlay(string soundName) => si?.PlaySound(soundName);

    public void PlayParticle(Vector2 at)
    {
        if (combineParticle == null) return;
        combineParticle.Transform.Position = new Vector3(at, 0);
        combineParticle.Play();
    }

    IEnumerable<RigRenderer> Skeletons()
    {
        if (sk != null) yield return sk;
        if (guideSK != null) yield return guideSK;
    }

    static void SetAllSlots(RigRenderer s, float alpha)
    {
        var slots = s.Skeleton?.Slots;
        if (slots == null) return;
        for (int i = 0; i < slots.Count; i++) slots[i].Alpha = alpha;
    }

    static void SetSlot(RigRenderer? s, string slotName, float alpha)
    {
        var slot = s?.Skeleton?.FindSlot(slotName);
        if (slot != null) slot.Alpha = alpha;
    }
}
