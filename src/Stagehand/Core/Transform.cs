using System.Numerics;

namespace Stagehand.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place in the tree.
/// Rotation is kept as Euler angles in degrees (z is the screen axis); a half turn about y mirrors.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Vector3 localEuler;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, as last set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set
        {
            localEuler = value;
            localRotation = FromEuler(value);
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            localEuler = ToEuler(localRotation);
            MarkDirty();
        }
    }

    /// <summary>
    /// The local turn about the screen axis in degrees, read as a dial shows it: 0 up to (not including) 360,
    /// however far it was turned. Setting it turns only about z.
    /// </summary>
    public float LocalAngle
    {
        get => Wrap(localEuler.Z);
        set => LocalEulerAngles = localEuler with { Z = value };
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    // ---- world values ----

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                            * Matrix4x4.CreateFromQuaternion(localRotation)
                            * Matrix4x4.CreateTranslation(localPosition);
                world = Parent == null ? local : local * Parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent == null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? Normalize(localEuler) : Normalize(ToEuler(Rotation));
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, ignoring shear.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        return Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(worldPoint, inv) : worldPoint - Position;
    }

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>The object's own x axis in the world (turned with it, not scaled).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own y axis in the world (turned with it, not scaled).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves by an offset measured along the object's own axes: (1, 0, 0) is one unit along <see cref="Right"/>.</summary>
    public void TranslateOwn(Vector3 amount) => Position += Vector3.Transform(amount, Rotation);

    /// <summary>Turns about the screen axis by a number of degrees.</summary>
    public void RotateZ(float degrees) => LocalEulerAngles = localEuler with { Z = localEuler.Z + degrees };

    // ---- tree ----

    /// <summary>Reparents; with <paramref name="keepWorld"/> the world position, rotation and scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.Engine.LayoutVersion++;

        if (keepWorld)
        {
            // Set world values against the new parent.
            if (parent == null)
            {
                localPosition = pos; LocalRotation = rot; localScale = scale;
            }
            else
            {
                var ps = parent.LossyScale;
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
                LocalRotation = Quaternion.Concatenate(rot, Quaternion.Inverse(parent.Rotation));
                localPosition = parent.InverseTransformPoint(pos);
            }
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex;
        set
        {
            if (Parent == null) return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void MoveToFirstChild() => SiblingIndex = 0;
    public void MoveToLastChild() => SiblingIndex = int.MaxValue;

    /// <summary>A descendant by name ("arm") or by path of names ("body/arm/hand"); inactive ones too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant at any depth with this name, inactive ones too.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void SetParentRaw(Transform? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.Engine.LayoutVersion++;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localEuler = other.localEuler;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (worldDirty) { foreach (var c in children) c.MarkDirty(); return; }
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    // ---- angle helpers ----

    static float Rad(float deg) => deg * (MathF.PI / 180f);
    static float Deg(float rad) => rad * (180f / MathF.PI);

    /// <summary>Euler angles (applied z, then x, then y) to a rotation.</summary>
    public static Quaternion FromEuler(Vector3 deg) => Quaternion.CreateFromYawPitchRoll(Rad(deg.Y), Rad(deg.X), Rad(deg.Z));

    /// <summary>A rotation to Euler angles in degrees (inverse of <see cref="FromEuler"/>).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        float sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) > 0.9999f)
        {
            // Gimbal lock: fold everything into y.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0;
        }
        else
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Deg(x), Deg(y), Deg(z));
    }

    static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        if (a >= 359.9995f) a = 0;
        return a;
    }

    static Vector3 Normalize(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
}
