namespace Mischief.Dino.Hub;

/// <summary>What the hub and the persistent interface share: the sound manager, showing and hiding windows with their sounds, and finding the persistent managers.</summary>
public abstract class UIWindowManage : Component
{
    public SoundManager? soundManager;

    public void ShowWindow(SceneObject? target)
    {
        soundManager?.PlaySound("sysClick");
        target?.SetActive(true);
    }

    public void HideWindow(SceneObject? target)
    {
        soundManager?.PlaySound("sysCancel");
        target?.SetActive(false);
    }

    /// <summary>The living manager of that type, or a new one made from <paramref name="template"/>, named and kept across scene loads.</summary>
    public static T AddManager<T>(string name, Func<SceneObject>? template) where T : Component, new()
    {
        var found = SceneObject.FindFirst<T>(includeInactive: true);
        if (found != null) return found;
        var made = template?.Invoke() is { } obj ? obj.GetComponent<T>() : null;
        if (made == null)
        {
            // No template (or one without the manager): an empty object carrying a new one.
            made = new SceneObject(name).AddComponent<T>();
        }
        made.SceneObject.Name = name;
        var holder = made.SceneObject;
        holder.KeepAcrossScenes();
        return made;
    }

    /// <summary>The form without a template: a new empty object carrying a new manager.</summary>
    public static T AddManager<T>(string name) where T : Component, new() => AddManager<T>(name, null);
}
