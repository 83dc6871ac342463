using System.Diagnostics;

namespace Mischief.TestSupport;

/// <summary>
/// What can stand where the game keeps a file of its own besides a good file: a pipe (a read would wait
/// for a writer for ever), a folder, a link to an endless device, a file nobody may read, a file far too
/// big. Each is made at a path, read through <see cref="Read{T}"/> (permissions binding, a time limit),
/// and afterwards found set aside unchanged by <see cref="AssertKeptAside"/>.
/// </summary>
public static class OddEntries
{
    public static readonly string[] Kinds = ["pipe", "folder", "link to a device", "unreadable", "too big"];

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var k in Kinds) data.Add(k);
        return data;
    }

    /// <summary>Puts one at <paramref name="path"/>; <paramref name="tooBig"/> is a size the reader must refuse.</summary>
    public static void Make(string kind, string path, int tooBig)
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("pipes and modes are made the Linux way");
        switch (kind)
        {
            case "pipe":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "unreadable":
                File.WriteAllBytes(path, Bytes(kind));
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case "too big":
                File.WriteAllBytes(path, new byte[tooBig]);
                break;
            default: throw new ArgumentException(kind);
        }
    }

    static byte[] Bytes(string kind) => System.Text.Encoding.UTF8.GetBytes($"{{\"kept\": \"{kind}\"}}");

    static string FileType(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return type;
    }

    /// <summary>Runs a read as a user whom permissions bind; fails the test when it has not returned within five seconds.</summary>
    public static T Read<T>(Func<T> read)
    {
        var task = Task.Factory.StartNew(() => Unprivileged.Run(read), TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(5)), "the read did not return within 5 s");
        return task.Result;
    }

    /// <summary>The one entry set aside next to <paramref name="path"/> is the very one that was made there, unchanged.</summary>
    public static void AssertKeptAside(string kind, string path, int tooBig)
    {
        var folder = Path.GetDirectoryName(path)!;
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, Path.GetFileName(path) + ".damaged-*"));
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "pipe":
                Assert.Equal("fifo", FileType(aside));
                break;
            case "folder":
                Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
                break;
            case "link to a device":
                Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
                break;
            case "unreadable":
                File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                Assert.Equal(Bytes(kind), File.ReadAllBytes(aside));
                break;
            case "too big":
                Assert.Equal(new byte[tooBig], File.ReadAllBytes(aside));
                break;
        }
    }
}
