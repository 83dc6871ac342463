namespace Stagehand.Core;

/// <summary>
/// A named node of a scene: an active flag, a transform and components. Created objects join the
/// scene being built or, at run time, the active scene.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool destroyed, destroyQueued;
    internal Scene? scene;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Engine = Engine.Current;
        Name = name;
        Transform = new Transform(this);
        Engine.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
        else OnParentChanged();
    }

    internal Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public Scene? Scene => Transform.Root.SceneObject.scene;
    public bool IsAlive => !destroyed;

    /// <summary>The object's own flag; it is active in the tree only when all its parents are too.</summary>
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Engine.ActiveChanged(this, now);
        foreach (var c in Transform.Children) c.SceneObject.RefreshActive();
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent == null)
        {
            if (scene == null) { scene = Engine.SceneForNewObjects; scene.AddRoot(this); }
        }
        else if (scene != null)
        {
            scene.RemoveRoot(this);
            scene = null;
        }
        RefreshActive();
    }

    internal int RootIndex => scene?.IndexOfRoot(this) ?? 0;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Engine.Attach(this, new T());

    /// <summary>Adds a component whose fields are set by <paramref name="init"/> before its created hook runs.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        return (T)Engine.Attach(this, c, () => init(c));
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        return Engine.Attach(this, (Component)Activator.CreateInstance(type)!);
    }

    internal void AddComponentRaw(Component c) => components.Add(c);
    internal void RemoveComponentRaw(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        return into;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return into;
        GetComponents(into);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.SceneObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    // ---- named calls ----

    /// <summary>
    /// Calls the method of that name (no or one argument) on every component that has it. None having
    /// it is the caller's mistake and is reported as a component error; a missing object is the
    /// caller's to skip (<c>Find(...)?.Call(...)</c>).
    /// </summary>
    public void Call(string method, object? arg = null) => NamedCalls.CallAll(this, method, arg, arg != null, required: true);

    /// <summary>The same named call offered to whichever components care; none caring is no error (engine messages).</summary>
    public void Offer(string method, object? arg = null) => NamedCalls.CallAll(this, method, arg, arg != null);

    /// <summary>The same named call, made on the root of this object's hierarchy.</summary>
    public void CallOnRoot(string method, object? arg = null) => Transform.Root.SceneObject.Call(method, arg);

    // ---- lifetime ----

    /// <summary>Keeps this object's whole tree alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Transform.Root.SceneObject;
        Engine.MakePersistent(root);
    }

    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.Engine.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        component.SceneObject.Engine.QueueDestroy(component);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.Engine.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.destroyed) return;
        component.SceneObject.Engine.DestroyNow(component);
    }

    // ---- finding ----

    /// <summary>The first active object of that name ("name" or a path "parent/child") in the loaded scenes or the persistent set.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Find(name, includeInactive: false);

    /// <summary>As <see cref="Find"/>, inactive objects included (for binding by name).</summary>
    public static SceneObject? FindIncludingInactive(string name) => Engine.Current.Find(name, includeInactive: true);

    public static SceneObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    /// <summary>The first component of that type on an active object.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Engine.Current.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => Engine.Current.FindAll<T>(includeInactive);

    /// <summary>Every component of that type on active objects, added to <paramref name="into"/> (cleared first), with no list made.</summary>
    public static void FindAll<T>(List<T> into) where T : class => Engine.Current.FindAll(into);

    // ---- templates ----

    /// <summary>
    /// Copies the tree with its components. References inside the tree point to the copies; the copies'
    /// created and enabled hooks run before this returns.
    /// </summary>
    public static SceneObject Clone(SceneObject template, Transform? parent = null, bool keepWorld = false)
        => Templates.Clone(template, parent, keepWorld);

    public override string ToString() => Name;
}

public static class SceneObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj != null && !obj.destroyed;
    public static bool Exists(this Component? c) => c != null && c.IsAlive;
}
