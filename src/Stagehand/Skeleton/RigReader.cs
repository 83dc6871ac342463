using System.Globalization;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/*
 Rig file (assets/rigs/<name>.rig): one statement per line, words separated by spaces; a '#' at the
 start of a line or after a space starts a comment. Units are world units (100 reference pixels),
 angles counter-clockwise degrees, times seconds.

   rig NAME                                  the rig's name (default: the file name)
   parts FOLDER                              folder of the part pictures under assets/ (default sprites/rigs/<file name>)
   end EVENT                                 the event that ends a motion; an unknown animation raises it as it counts as finished
   bone NAME PARENT X Y [ROT [SX [SY]]]      PARENT "-" for the root: the first bone, the only one without a parent;
                                             a parent comes before its children. SY defaults to SX, SX to 1
   slot NAME BONE [ATTACHMENT|-] [alpha=A] [color=RRGGBB]
                                             drawing order is the order of the slot lines (first drawn first)
   skin NAME                                 part and point lines below belong to this skin until the next skin line;
                                             before any skin line they belong to the default skin ("default")
   part SLOT NAME PICTURE|- X Y [ROT [SX [SY]]]
                                             a picture (PICTURE in the parts folder, "-" for NAME) drawn centred at
                                             (X, Y) of the slot's bone, at its own size times the scale
   point SLOT NAME X Y [ROT]                 a named spot on the slot's bone
   animation NAME SECONDS                    starts an animation; the lines below key it
     rotate BONE [CURVE] T:DEG ...           degrees added to the set-up rotation
     move   BONE [CURVE] T:X,Y ...           units added to the set-up position
     scale  BONE [CURVE] T:SX[,SY] ...       factors of the set-up scale
     alpha  SLOT [CURVE] T:A ...             the slot's alpha
     show   SLOT T:ATTACHMENT|- ...          the slot's attachment from T on ("-" shows nothing)
     event  T NAME [int=N] [float=F] [string=TEXT]
 CURVE is linear (the default), smooth (eases in and out) or step (holds each key). Keys of a line are in
 time order, from 0 to the animation's length; before a line's first key its first value holds (an
 attachment line leaves the slot as it is). Events keyed at the same time fire in the file's order.
 Names are compared exactly. A file that breaks any of this is damaged as a whole: the rig draws as a
 labelled placeholder and the log says which line is wrong.
*/

/// <summary>Reads rig files; installed as the loader of <see cref="RigData"/> in every new engine's store.</summary>
public static class RigReader
{
    const int MaxBones = 512, MaxSlots = 512, MaxAnimations = 512, MaxKeys = 4096, MaxLines = 100_000;
    const float MaxSeconds = 3600f, MaxValue = 1e6f;

    internal static void Install(AssetStore store) => store.RegisterLoader<RigData>(LoadFile);

    static RigData? LoadFile(AssetStore store, string path)
    {
        var file = path.EndsWith(".rig", StringComparison.OrdinalIgnoreCase) ? path : path + ".rig";
        var text = store.LoadText(file);
        if (text == null)
        {
            store.Line($"Rig '{path}' is missing; a placeholder is drawn.");
            return null;
        }
        try
        {
            return Parse(path, text);
        }
        catch (FormatException ex)
        {
            store.Line($"Rig '{path}' is damaged ({ex.Message}); a placeholder is drawn.");
            return null;
        }
    }

    /// <summary>The rig a file's text describes; part pictures load through <see cref="Sprite.Load"/>. Throws <see cref="FormatException"/> naming the line.</summary>
    public static RigData Parse(string path, string text)
    {
        var b = new Builder(path);
        var lines = text.Split('\n');
        if (lines.Length > MaxLines) throw new FormatException($"it has more than {MaxLines} lines");
        for (int n = 0; n < lines.Length; n++)
        {
            var words = Words(lines[n]);
            if (words.Count == 0) continue;
            try { b.Statement(words); }
            catch (FormatException ex) { throw new FormatException($"line {n + 1}: {ex.Message}"); }
        }
        return b.Finish();
    }

    static List<string> Words(string line)
    {
        var words = new List<string>();
        foreach (var w in line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (w.StartsWith('#')) break;
            words.Add(w);
        }
        return words;
    }

    sealed class Builder(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string parts = "sprites/rigs/" + System.IO.Path.GetFileNameWithoutExtension(path);
        string? endEvent;
        readonly List<BoneSetup> bones = new();
        readonly List<SlotSetup> slots = new();
        readonly Dictionary<string, Dictionary<(int, string), RigAttachment>> skins = new(StringComparer.Ordinal) { ["default"] = new() };
        readonly List<string> skinOrder = new();
        string skin = "default";
        readonly List<RigAnimation> animations = new();
        Animation? open;

        sealed class Animation(string name, float duration)
        {
            public readonly string Name = name;
            public readonly float Duration = duration;
            public readonly List<BoneTimeline> Bones = new();
            public readonly List<SlotTimeline> Slots = new();
            public readonly List<RigEvent> Events = new();
        }

        public void Statement(List<string> w)
        {
            var word = w[0];
            if (open != null && word is "rotate" or "move" or "scale" or "alpha" or "show" or "event")
            {
                Key(open, w);
                return;
            }
            switch (word)
            {
                case "rig": Count(w, 2, 2); name = w[1]; break;
                case "parts": Count(w, 2, 2); parts = w[1].TrimEnd('/'); break;
                case "end": Count(w, 2, 2); endEvent = w[1]; break;
                case "bone": BoneLine(w); break;
                case "slot": SlotLine(w); break;
                case "skin":
                    Count(w, 2, 2);
                    skin = w[1];
                    if (!skins.ContainsKey(skin)) { skins[skin] = new(); skinOrder.Add(skin); }
                    break;
                case "part": PartLine(w); break;
                case "point": PointLine(w); break;
                case "animation":
                    Count(w, 3, 3);
                    Close();
                    if (animations.Exists(a => a.Name == w[1])) throw new FormatException($"animation '{w[1]}' is defined twice");
                    if (animations.Count >= MaxAnimations) throw new FormatException($"more than {MaxAnimations} animations");
                    float d = Number(w[2]);
                    if (d < 0 || d > MaxSeconds) throw new FormatException($"an animation lasts 0 to {MaxSeconds} s, not {w[2]}");
                    open = new Animation(w[1], d);
                    break;
                case "rotate" or "move" or "scale" or "alpha" or "show" or "event":
                    throw new FormatException($"'{word}' keys an animation, but no 'animation' line came before it");
                default: throw new FormatException($"unknown statement '{word}'");
            }
        }

        void BoneLine(List<string> w)
        {
            Count(w, 5, 8);
            if (bones.Count >= MaxBones) throw new FormatException($"more than {MaxBones} bones");
            if (bones.Exists(b => b.Name == w[1])) throw new FormatException($"bone '{w[1]}' is defined twice");
            BoneSetup? parent = null;
            if (w[2] == "-")
            {
                if (bones.Count > 0) throw new FormatException($"bone '{w[1]}' has no parent, but only the first bone is the root");
            }
            else
            {
                if (bones.Count == 0) throw new FormatException($"the first bone '{w[1]}' is the root and has no parent ('-')");
                parent = bones.Find(b => b.Name == w[2]) ?? throw new FormatException($"bone '{w[1]}': parent '{w[2]}' is not defined above");
            }
            float sx = w.Count > 6 ? Number(w[6]) : 1f;
            bones.Add(new BoneSetup(bones.Count, w[1], parent, Number(w[3]), Number(w[4]), w.Count > 5 ? Number(w[5]) : 0f, sx, w.Count > 7 ? Number(w[7]) : sx));
        }

        void SlotLine(List<string> w)
        {
            Count(w, 3, 6);
            if (slots.Count >= MaxSlots) throw new FormatException($"more than {MaxSlots} slots");
            if (slots.Exists(s => s.Name == w[1])) throw new FormatException($"slot '{w[1]}' is defined twice");
            var bone = FindBone(w[2]);
            string? attachment = null;
            var color = Color.White;
            for (int i = 3; i < w.Count; i++)
            {
                if (w[i].StartsWith("alpha=", StringComparison.Ordinal)) color = color with { A = Number(w[i][6..]) };
                else if (w[i].StartsWith("color=", StringComparison.Ordinal))
                    color = (Color.FromHex(w[i][6..]) ?? throw new FormatException($"'{w[i][6..]}' is not a colour (RRGGBB)")) with { A = color.A };
                else if (i == 3) attachment = w[i] == "-" ? null : w[i];
                else throw new FormatException($"'{w[i]}' is neither alpha=A nor color=RRGGBB");
            }
            slots.Add(new SlotSetup(slots.Count, w[1], bone, attachment, color));
        }

        void PartLine(List<string> w)
        {
            Count(w, 6, 9);
            var slot = FindSlot(w[1]);
            var picture = w[3] == "-" ? w[2] : w[3];
            float sx = w.Count > 7 ? Number(w[7]) : 1f;
            var sprite = Sprite.Load(parts + "/" + picture);
            Attach(slot, new RigPart(w[2], sprite, Number(w[4]), Number(w[5]), w.Count > 6 ? Number(w[6]) : 0f, sx, w.Count > 8 ? Number(w[8]) : sx));
        }

        void PointLine(List<string> w)
        {
            Count(w, 5, 6);
            Attach(FindSlot(w[1]), new RigPoint(w[2], Number(w[3]), Number(w[4]), w.Count > 5 ? Number(w[5]) : 0f));
        }

        void Attach(SlotSetup slot, RigAttachment a)
        {
            var set = skins[skin];
            if (!set.TryAdd((slot.Index, a.Name), a)) throw new FormatException($"skin '{skin}' has '{a.Name}' in slot '{slot.Name}' twice");
        }

        void Key(Animation a, List<string> w)
        {
            if (w[0] == "event")
            {
                Count(w, 3, 6);
                float t = Time(a, w[1]);
                int iv = 0;
                float fv = 0;
                string sv = "";
                for (int i = 3; i < w.Count; i++)
                {
                    if (w[i].StartsWith("int=", StringComparison.Ordinal))
                        iv = int.TryParse(w[i][4..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{w[i][4..]}' is not a whole number");
                    else if (w[i].StartsWith("float=", StringComparison.Ordinal)) fv = Number(w[i][6..]);
                    else if (w[i].StartsWith("string=", StringComparison.Ordinal)) sv = w[i][7..];
                    else throw new FormatException($"'{w[i]}' is none of int=, float=, string=");
                }
                a.Events.Add(new RigEvent(t, w[2], iv, fv, sv));
                return;
            }
            if (w.Count < 3) throw new FormatException($"'{w[0]}' needs a name and at least one key");
            int first = 2;
            var curve = KeyCurve.Linear;
            if (w[0] != "show" && Curve(w[2]) is { } c) { curve = c; first = 3; }
            int count = w.Count - first;
            if (count < 1) throw new FormatException($"'{w[0]} {w[1]}' has no keys");
            if (count > MaxKeys) throw new FormatException($"more than {MaxKeys} keys on one line");
            var times = new float[count];
            var xs = new float[count];
            var ys = new float[count];
            var names = new string?[count];
            for (int k = 0; k < count; k++)
            {
                var key = w[first + k];
                int colon = key.IndexOf(':');
                if (colon <= 0) throw new FormatException($"key '{key}' is not TIME:VALUE");
                times[k] = Time(a, key[..colon]);
                if (k > 0 && times[k] < times[k - 1]) throw new FormatException($"key '{key}' comes before the key in front of it");
                var value = key[(colon + 1)..];
                switch (w[0])
                {
                    case "show": names[k] = value == "-" ? null : value; break;
                    case "move" or "scale":
                    {
                        int comma = value.IndexOf(',');
                        if (comma < 0 && w[0] == "move") throw new FormatException($"a move key is TIME:X,Y, not '{key}'");
                        xs[k] = Number(comma < 0 ? value : value[..comma]);
                        ys[k] = comma < 0 ? xs[k] : Number(value[(comma + 1)..]);
                        break;
                    }
                    default: xs[k] = Number(value); break;
                }
            }
            switch (w[0])
            {
                case "rotate": a.Bones.Add(new BoneTimeline(FindBone(w[1]).Index, BoneProperty.Rotate, curve, times, xs, xs)); break;
                case "move": a.Bones.Add(new BoneTimeline(FindBone(w[1]).Index, BoneProperty.Move, curve, times, xs, ys)); break;
                case "scale": a.Bones.Add(new BoneTimeline(FindBone(w[1]).Index, BoneProperty.Scale, curve, times, xs, ys)); break;
                case "alpha": a.Slots.Add(new SlotTimeline(FindSlot(w[1]).Index, curve, times, xs)); break;
                case "show": a.Slots.Add(new SlotTimeline(FindSlot(w[1]).Index, times, names)); break;
            }
        }

        static KeyCurve? Curve(string word) => word switch
        {
            "linear" => KeyCurve.Linear,
            "smooth" => KeyCurve.Smooth,
            "step" => KeyCurve.Step,
            _ => null,
        };

        static float Time(Animation a, string text)
        {
            float t = Number(text);
            if (t < 0 || t > a.Duration + 1e-4f) throw new FormatException($"time {text} is outside 0 to {a.Duration.ToString(CultureInfo.InvariantCulture)} of '{a.Name}'");
            return MathF.Min(t, a.Duration);
        }

        BoneSetup FindBone(string n) => bones.Find(b => b.Name == n) ?? throw new FormatException($"bone '{n}' is not defined above");
        SlotSetup FindSlot(string n) => slots.Find(s => s.Name == n) ?? throw new FormatException($"slot '{n}' is not defined above");

        void Close()
        {
            if (open == null) return;
            // A stable sort: events at the same time keep the file's order.
            var events = open.Events.OrderBy(e => e.Time).ToArray();
            animations.Add(new RigAnimation(open.Name, open.Duration, open.Bones.ToArray(), open.Slots.ToArray(), events));
            open = null;
        }

        public RigData Finish()
        {
            Close();
            if (bones.Count == 0) throw new FormatException("it defines no bone");
            var named = skinOrder.Select(s => new RigSkin(s, skins[s])).ToArray();
            return new RigData(path, name, bones.ToArray(), slots.ToArray(), new RigSkin("default", skins["default"]), named, animations.ToArray(), endEvent);
        }
    }

    static void Count(List<string> w, int min, int max)
    {
        if (w.Count < min || w.Count > max)
            throw new FormatException(min == max ? $"'{w[0]}' takes {min - 1} words" : $"'{w[0]}' takes {min - 1} to {max - 1} words");
    }

    static float Number(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || MathF.Abs(v) > MaxValue)
            throw new FormatException($"'{text}' is not a number");
        return v;
    }
}
