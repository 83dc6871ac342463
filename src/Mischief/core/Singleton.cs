namespace Mischief;

/// <summary>
/// A component with one living instance: found in the scene, or made on an object named "@" + the
/// type name that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;

    public static bool IsInstance => instance.Exists();

    public static T Instance
    {
        get
        {
            if (instance.Exists()) return instance!;
            instance = SceneObject.FindFirst<T>();
            if (instance == null)
            {
                var holder = new SceneObject("@" + typeof(T).Name);
                holder.KeepAcrossScenes();
                instance = holder.AddComponent<T>();
            }
            return instance;
        }
    }

    protected override void OnCreated()
    {
        if (!instance.Exists()) instance = SceneObject.FindFirst<T>() ?? (T)this;
    }

    internal static void ForgetInstance() => instance = null;
}
