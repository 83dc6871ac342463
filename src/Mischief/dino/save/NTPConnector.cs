using System.Buffers.Binary;
using System.Collections.ObjectModel;

namespace Mischief.Dino.Save;

/// <summary>
/// The current date and time from a public network-time server: one client-mode request over UDP per
/// attempt, at most ten attempts, each to a server drawn at random. A success is kept for the rest of the run.
/// <see cref="RequestNetworkTime"/> asks on a worker thread and hands the answer back in a frame;
/// <see cref="GetNetworkTime"/> blocks its caller for the whole exchange.
/// </summary>
public sealed class NTPConnector
{
    public const int MaxAttempts = 10;

    public static IReadOnlyList<string> DefaultServers { get; } = new ReadOnlyCollection<string>(
    [
        "pool.ntp.org", "0.pool.ntp.org", "1.pool.ntp.org", "2.pool.ntp.org", "3.pool.ntp.org",
        "time.google.com", "time1.google.com", "time2.google.com", "time3.google.com", "time4.google.com",
        "time.cloudflare.com", "time.windows.com", "time.apple.com", "time.nist.gov",
        "time-a-g.nist.gov", "ntp.nict.jp", "ptbtime1.ptb.de", "ntp.se",
    ]);

    NtpQuery? pending;
    Task? running;
    List<Action<NTPConnector>>? waiting;

    /// <summary>The run's connector.</summary>
    public static NTPConnector Instance => Engine.Current.Shared<NTPConnector>();

    /// <summary>The network time in the device's time zone; 1900-01-01 00:00:00 UTC (in local time) until a server answered.</summary>
    public DateTime ServerTime { get; private set; } = NtpReply.Epoch.ToLocalTime();
    /// <summary>True once a server has answered.</summary>
    public bool Initialized { get; private set; }
    /// <summary>True while a query runs on a worker thread.</summary>
    public bool IsQuerying => running != null;

    /// <summary>The servers to draw from (a setting; tests point it at a server of their own).</summary>
    public IReadOnlyList<string> Servers { get; set; } = DefaultServers;
    public int Port { get; set; } = 123;
    public int ReceiveTimeoutMs { get; set; } = 3000;

    /// <summary>Asks and waits: up to ten receive timeouts plus name resolution. Each failed attempt is logged.</summary>
    public void GetNetworkTime()
    {
        if (Initialized) return;
        Apply(Plan().Run());
    }

    /// <summary>
    /// Asks on a worker thread and returns at once; a frame of the main thread takes the answer, logs the
    /// failed attempts and then calls <paramref name="answered"/> (at once when the time is already known).
    /// </summary>
    public void RequestNetworkTime(Action<NTPConnector>? answered = null)
    {
        if (Initialized) { answered?.Invoke(this); return; }
        if (answered != null) (waiting ??= new()).Add(answered);
        if (running != null) return;
        var query = Plan();
        pending = query;
        // The worker sees no engine: nothing it does can reach the frame's state.
        using (ExecutionContext.SuppressFlow()) running = Task.Run(() => query.Run());
        Engine.Current.GetSystem<NetworkTimeDelivery>().Watch(this);
    }

    internal bool AnswerReady => running is { IsCompleted: true };

    /// <summary>On the main thread, once the worker is done.</summary>
    internal void Deliver()
    {
        var query = pending!;
        var task = running!;
        pending = null;
        running = null;
        if (task.IsFaulted) query.Failures.Add($"Network time query failed: {task.Exception!.GetBaseException().Message}");
        Apply(query);
        var callbacks = waiting;
        waiting = null;
        if (callbacks != null) foreach (var c in callbacks) c(this);
    }

    /// <summary>Reverses the byte order of the low 32 bits (a big-endian timestamp word read as little-endian).</summary>
    public static uint SwapEndianness(ulong x) => BinaryPrimitives.ReverseEndianness((uint)x);

    /// <summary>The servers of the attempts, drawn here through the run's random source, so a run replays.</summary>
    NtpQuery Plan()
    {
        var list = Servers.ToArray();
        var picks = new string[list.Length == 0 ? 0 : MaxAttempts];
        for (int i = 0; i < picks.Length; i++) picks[i] = list[GameRandom.Range(0, list.Length)];
        return new NtpQuery(picks, Port, ReceiveTimeoutMs);
    }

    void Apply(NtpQuery query)
    {
        foreach (var line in query.Failures) DebugLog.Line(line);
        if (query.Servers.Count == 0) DebugLog.Line("Network time: no servers are set.");
        if (Initialized) return;
        Initialized = query.Succeeded;
        ServerTime = query.ServerTimeUtc.ToLocalTime();
    }
}
