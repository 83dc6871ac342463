using System.Reflection;

namespace Mischief.scenes;

/// <summary>
/// Registers every scene of the games. Each scene file is a static class named "...Scene" with a
/// public static <c>Register()</c> that registers its builder, so adding a scene is adding one file.
/// </summary>
public static class SceneCatalog
{
    static bool done;

    public static void RegisterAll()
    {
        if (done) return;
        done = true;
        foreach (var type in typeof(SceneCatalog).Assembly.GetTypes())
        {
            if (!type.Name.EndsWith("Scene", StringComparison.Ordinal)) continue;
            var register = type.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
            register?.Invoke(null, null);
        }
    }
}
