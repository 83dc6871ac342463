using Stagehand.Core;

namespace Mischief.Desktop;

/// <summary>Whether the game's assets are where the engine looks, so a broken install stops with one line instead of drawing placeholders.</summary>
public static class AssetsCheck
{
    public static bool Found(out string looked)
    {
        looked = $"beside {AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)} and above {Directory.GetCurrentDirectory()}";
        var root = AssetStore.FindDefaultRoot();
        return Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any();
    }
}
