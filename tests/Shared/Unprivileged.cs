using System.Runtime.InteropServices;

namespace Mischief.TestSupport;

/// <summary>
/// Runs a piece of a test as a user whom file permissions bind, so that a file made unreadable with
/// chmod 000 really cannot be read. An ordinary user already is one; root is made one for the current
/// thread alone by dropping, for the time of the call, the capabilities that let it pass permission
/// checks (threads it starts meanwhile inherit that).
/// </summary>
public static class Unprivileged
{
    const uint Version3 = 0x20080522;
    const int DacOverride = 1, DacReadSearch = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct Header { public uint Version; public int Thread; }

    [StructLayout(LayoutKind.Sequential)]
    struct Sets { public uint Effective, Permitted, Inheritable; }

    [DllImport("libc", EntryPoint = "capget", SetLastError = true)]
    static extern int CapGet(ref Header header, [Out] Sets[] sets);

    [DllImport("libc", EntryPoint = "capset", SetLastError = true)]
    static extern int CapSet(ref Header header, Sets[] sets);

    /// <summary>Runs <paramref name="action"/> with permissions binding on this thread.</summary>
    public static T Run<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return action();
        var header = new Header { Version = Version3 };
        var saved = new Sets[2];
        if (CapGet(ref header, saved) != 0) throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()})");
        var dropped = (Sets[])saved.Clone();
        dropped[0].Effective &= ~((1u << DacOverride) | (1u << DacReadSearch));
        header = new Header { Version = Version3 };
        if (CapSet(ref header, dropped) != 0) throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()})");
        try { return action(); }
        finally
        {
            header = new Header { Version = Version3 };
            CapSet(ref header, saved);
        }
    }

    public static void Run(Action action) => Run(() => { action(); return 0; });
}
