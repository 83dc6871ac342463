using System.Reflection;

namespace Mischief.Dino.Save;

/// <summary>The save file's password, set when the game is built (the MSBuild property SavePassword). It is never logged or shown.</summary>
internal static class SavePassword
{
    const string MetadataKey = "SavePassword";

    internal static string Value { get; } =
        typeof(SavePassword).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == MetadataKey)?.Value is { Length: > 0 } v
            ? v
            : throw new InvalidOperationException("This build of the game has no save password.");
}
