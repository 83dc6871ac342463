namespace Mischief;

/// <summary>
/// A component with one living instance: found in the scene, or made on an object named "@" + the
/// type name that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // The run's instance belongs to the running engine, so a new run starts without one.
    sealed class Slot { public T? Instance; }
    static T? instance
    {
        get => Engine.Current.Shared<Slot>().Instance;
        set => Engine.Current.Shared<Slot>().Instance = value;
    }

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

}
