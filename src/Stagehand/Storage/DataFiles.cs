using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Stagehand.Storage;

/// <summary>
/// Reads and writes the engine's own files in the data folder (settings, saves) so that nothing found
/// there can stall the game or send a write elsewhere. Only a regular file of a bounded size is read: a
/// pipe, a device or a folder in its place would block the read or never end it. A write goes to a
/// temporary file made fresh under a name of its own, never through a link planted there, and is then
/// renamed over the old file, which replaces a link at that name rather than writing through it.
/// </summary>
internal static class DataFiles
{
    /// <summary>A temporary file this much older than now was left by a run that was stopped while saving.</summary>
    static readonly TimeSpan Abandoned = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The file's bytes; null when nothing is there. Throws <see cref="InvalidDataException"/> when what is
    /// there is not a regular file or is larger than <paramref name="maxBytes"/>, and the usual I/O errors
    /// when it cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        switch (KindOf(path))
        {
            case EntryKind.Missing: return null;
            case EntryKind.Other: throw new InvalidDataException("it is not a regular file");
        }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (fs.Length > maxBytes) throw new InvalidDataException($"{fs.Length} bytes is more than it may hold");
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> at once (temporary file, flush, rename); on failure it
    /// throws and the old file stays as it was, with no temporary file left behind.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var tmp = $"{full}.tmp-{Convert.ToHexString(RandomNumberGenerator.GetBytes(6))}";
        bool made = false;
        try
        {
            // CreateNew fails on anything already there, a link included, so the bytes land in this folder only.
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
            made = false;
        }
        finally
        {
            if (made) TryDelete(tmp);
        }
        RemoveAbandoned(full);
    }

    /// <summary>Temporary files of this file that a stopped run left behind.</summary>
    static void RemoveAbandoned(string full)
    {
        try
        {
            var folder = Path.GetDirectoryName(full)!;
            var cutoff = DateTime.UtcNow - Abandoned;
            foreach (var tmp in Directory.EnumerateFiles(folder, Path.GetFileName(full) + ".tmp-*"))
                if (File.GetLastWriteTimeUtc(tmp) < cutoff) TryDelete(tmp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public enum EntryKind { Missing, Regular, Other }

    /// <summary>What the path names, following links: nothing, a regular file, or anything else (a folder, a pipe, a device, a socket).</summary>
    public static EntryKind KindOf(string path)
    {
        if (Directory.Exists(path)) return EntryKind.Other;
        if (!File.Exists(path)) return EntryKind.Missing;
        if (!OperatingSystem.IsLinux()) return EntryKind.Regular;
        // .NET tells a pipe or a device from a file by nothing it exposes; the file's type comes from statx.
        var buffer = new byte[StatxBytes];
        int result;
        try { result = Statx(AtCurrentFolder, path, 0, StatxType, buffer); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return EntryKind.Regular; }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoEntry or NotAFolder => EntryKind.Missing,
                NoSuchCall => EntryKind.Regular, // a kernel older than statx: read it as before
                AccessDenied => throw new UnauthorizedAccessException($"access to {path} is denied"),
                _ => throw new IOException($"{path} cannot be examined (error {error})"),
            };
        }
        if ((BitConverter.ToUInt32(buffer, 0) & StatxType) == 0) return EntryKind.Regular;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) == RegularType ? EntryKind.Regular : EntryKind.Other;
    }

    // struct statx has one layout on every Linux architecture: stx_mask at 0, stx_mode (16 bits) at 28, 256 bytes in all.
    const int StatxBytes = 256, ModeOffset = 28;
    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int TypeMask = 0xF000, RegularType = 0x8000;
    const int NoEntry = 2, AccessDenied = 13, NotAFolder = 20, NoSuchCall = 38;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
