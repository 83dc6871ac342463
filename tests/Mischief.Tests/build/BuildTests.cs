using System.Runtime.InteropServices;

namespace Mischief.Tests.Build;

public class BuildTests
{
    static string Native(string name) =>
        OperatingSystem.IsWindows() ? name + ".dll" : OperatingSystem.IsMacOS() ? $"lib{name}.dylib" : $"lib{name}.so";

    [Fact]
    public void A_build_carries_the_native_libraries_of_this_machine_only()
    {
        // A build for every platform puts each one's libraries under runtimes/: over half a gigabyte a folder.
        var dir = AppContext.BaseDirectory;
        Assert.False(Directory.Exists(Path.Combine(dir, "runtimes")), $"{dir}runtimes/ holds other platforms' libraries");
        foreach (var name in new[] { "SkiaSharp", "HarfBuzzSharp" })
            Assert.True(File.Exists(Path.Combine(dir, Native(name))), $"{Native(name)} for {RuntimeInformation.RuntimeIdentifier} is not beside the tests");
    }
}
