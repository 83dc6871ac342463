using System.Buffers.Binary;

namespace Mischief.Dino.Save;

/// <summary>
/// Reads a network-time server's answer: only a whole reply (48 bytes or more) from a synchronised server
/// (mode 4, leap indicator not 3, stratum 1 to 15) with a transmit time counts.
/// </summary>
internal static class NtpReply
{
    public const int Length = 48;

    static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    // The 32-bit seconds wrap on 2036-02-07 06:28:16 UTC; era 1 starts there.
    static readonly DateTime Era1 = Era0.AddSeconds(4294967296d);

    /// <summary>1900-01-01 00:00:00 UTC, the time a query that got no answer reports.</summary>
    public static DateTime Epoch => Era0;

    /// <summary>The server's transmit time in UTC, or why the reply is refused.</summary>
    public static bool TryRead(ReadOnlySpan<byte> reply, out DateTime utc, out string? refusal)
    {
        utc = default;
        refusal = Refusal(reply);
        if (refusal != null) return false;
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[40..]);
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[44..]);
        utc = ToUtc(seconds, fraction);
        return true;
    }

    static string? Refusal(ReadOnlySpan<byte> reply)
    {
        if (reply.Length < Length) return $"a reply of {reply.Length} bytes is too short";
        int leap = reply[0] >> 6, mode = reply[0] & 7, stratum = reply[1];
        if (mode != 4) return $"mode {mode} is not a server's reply";
        if (leap == 3) return "the server's clock is not synchronised";
        if (stratum is < 1 or > 15) return $"stratum {stratum} is not a usable time source";
        if (BinaryPrimitives.ReadUInt64BigEndian(reply[40..]) == 0) return "the reply has no transmit time";
        return null;
    }

    /// <summary>
    /// Seconds and fraction (2^-32 s) of an NTP timestamp as UTC, whole milliseconds. Seconds with the top
    /// bit clear lie after the 2036 wrap, so the years 1968 to 2104 read right.
    /// </summary>
    public static DateTime ToUtc(uint seconds, uint fraction)
    {
        ulong ms = (ulong)seconds * 1000 + (((ulong)fraction * 1000) >> 32);
        var era = (seconds & 0x8000_0000u) != 0 ? Era0 : Era1;
        return era.AddTicks((long)ms * TimeSpan.TicksPerMillisecond);
    }
}
