/*
 * Checks the game's network-time client against a fake server that sends a chosen reply, and
 * against a real one on this machine where that can be started. The tests reach the client through
 * its static Instance, and Connector points it at the port of the server in use. GetNetworkTime is
 * called directly for good replies, unusable replies and the choice of address, while
 * RequestNetworkTime needs WaitReal to step frames until its callback has run. Failures are read
 * from the host's log, successes from Initialized and ServerTime.
 */
using System.Diagnostics;
using Mischief.Dino.Save;

namespace Mischief.Tests.Dino.Save;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, which matters here
/// because some assertions measure real time.
/// </summary>
[Collection(WallClock.Name)]
public class NTPConnectorTests : GameTest
{
    /// <summary>
    /// That is 120 years of 365 days plus 29 leap days (1900 was not one): 43,829 days of 86,400
    /// seconds.
    /// </summary>
    const uint Seconds2020 = 3_786_825_600; // 1900-01-01 to 2020-01-01
    static readonly DateTime Epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Configures the shared instance instead of making one, so servers, port and timeout are
    /// written again on each call and nothing set by an earlier test lingers in them. With no
    /// server named, it asks 127.0.0.1.
    /// </summary>
    static NTPConnector Connector(int port, params string[] servers)
    {
        var c = NTPConnector.Instance;
        c.Servers = servers.Length > 0 ? servers : ["127.0.0.1"];
        c.Port = port;
        c.ReceiveTimeoutMs = 200;
        return c;
    }

    [Theory]
    [InlineData(0x11223344u, 0x44332211u)]
    [InlineData(0xAABBCCDD_11223344ul, 0x44332211u)] // only the low 32 bits
    [InlineData(0u, 0u)]
    public void SwapEndianness_reverses_the_low_word(ulong x, uint expected) => Assert.Equal(expected, NTPConnector.SwapEndianness(x));

    /// <summary>
    /// The fraction counts 1/2^32 of a second, so 0x8000_0000 is half a second. Seconds of
    /// 0x8000_0000 and the larger values here count from 1900, while the small value 0x10 counts
    /// from the wrap at 2036-02-07 06:28:16, giving 06:28:32.
    /// </summary>
    [Theory]
    [InlineData(Seconds2020, 0x8000_0000u, "2020-01-01T00:00:00.5000000Z")]
    [InlineData(0xFFFF_FFFFu, 0u, "2036-02-07T06:28:15.0000000Z")]  // the last second of era 0
    [InlineData(0x0000_0010u, 0u, "2036-02-07T06:28:32.0000000Z")]  // just after the wrap
    [InlineData(0x8000_0000u, 0xFFFF_FFFFu, "1968-01-20T03:14:08.9990000Z")] // milliseconds are truncated
    public void Timestamps_read_across_the_2036_wrap(uint seconds, uint fraction, string utc)
    {
        // The "O" format ends in Z only for a UTC DateTime, so the comparison checks the kind as
        // well as the value.
        Assert.Equal(utc, NtpReply.ToUtc(seconds, fraction).ToString("O"));
    }

    [Fact]
    public void A_servers_reply_sets_the_time_in_local_time_and_a_second_call_sends_nothing()
    {
        using var server = new FakeNtpServer(FakeNtpServer.Reply(Seconds2020, 0x8000_0000u));
        var c = Connector(server.Port);
        c.GetNetworkTime();
        Assert.True(c.Initialized);
        Assert.Equal(DateTimeKind.Local, c.ServerTime.Kind);
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc), c.ServerTime.ToUniversalTime());
        Assert.Equal(1, server.Requests);

        c.GetNetworkTime();
        // The count is still 1, so the second call was content with the time already known.
        Assert.Equal(1, server.Requests);
        Assert.Empty(host.Log);
    }

    public static TheoryData<string, byte[], string> BadReplies()
    {
        // The fixed seed gives the same bytes on each run. Clearing the low three bits and setting
        // 5 changes only the mode: 0xE3 would become 0xE5.
        var random = new byte[48];
        new Random(20240601).NextBytes(random);
        random[0] = (byte)(random[0] & ~7 | 5); // mode 5 (broadcast): never a reply to us
        // Each row breaks a reply in its own way and names the text the log must hold. The
        // all-zero reply also has stratum 0 and no transmit time, yet its mode has to be reported.
        return new()
        {
            { "20 bytes", FakeNtpServer.Reply(Seconds2020, 0)[..20], "20 bytes is too short" },
            { "all zeros", new byte[48], "mode 0" },
            { "mode 3", FakeNtpServer.Reply(Seconds2020, 0, mode: 3), "mode 3" },
            { "stratum 0", FakeNtpServer.Reply(Seconds2020, 0, stratum: 0), "stratum 0" },
            { "stratum 16", FakeNtpServer.Reply(Seconds2020, 0, stratum: 16), "stratum 16" },
            { "leap indicator 3", FakeNtpServer.Reply(Seconds2020, 0, leap: 3), "not synchronised" },
            { "no transmit time", FakeNtpServer.Reply(0, 0), "no transmit time" },
            { "random bytes", random, "mode 5" },
        };
    }

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_reply_that_cannot_be_used_fails_every_attempt_and_leaves_the_time_unknown(string kind, byte[] reply, string reason)
    {
        using var server = new FakeNtpServer(reply);
        var c = Connector(server.Port);
        c.GetNetworkTime();
        Assert.False(c.Initialized, kind);
        // Until a reply is accepted, ServerTime stands at the start of 1900 in UTC.
        Assert.Equal(Epoch, c.ServerTime.ToUniversalTime());
        Assert.Equal(NTPConnector.MaxAttempts, server.Requests);
        // One log line per attempt, so a bad reply is neither retried silently nor reported twice.
        Assert.Equal(NTPConnector.MaxAttempts, host.Log.Count);
        Assert.All(host.Log, l => Assert.Contains(reason, l));
    }

    [Fact]
    public void A_host_with_only_an_IPv6_address_fails_each_attempt_and_localhost_uses_its_IPv4_address()
    {
        using var server = new FakeNtpServer(FakeNtpServer.Reply(Seconds2020, 0));
        var c = Connector(server.Port, "::1");
        c.GetNetworkTime();
        Assert.False(c.Initialized);
        Assert.Equal(NTPConnector.MaxAttempts, host.Log.Count);
        Assert.All(host.Log, l => Assert.Contains("no IPv4 address", l));
        // The fake server listens on the configured port all along, so zero requests means the
        // attempts failed before anything was sent.
        Assert.Equal(0, server.Requests);

        // A failed query does not bar a later one: the same instance asks again because it is
        // still not initialized.
        c.Servers = ["localhost"];
        c.GetNetworkTime();
        Assert.True(c.Initialized);
    }

    [Fact]
    public void The_query_runs_off_the_main_thread_and_its_answer_arrives_in_a_frame()
    {
        using var silent = new FakeNtpServer(null);
        var c = Connector(silent.Port);
        c.ReceiveTimeoutMs = 20; // ten of them to wait through
        int answers = 0;
        var sw = Stopwatch.StartNew();
        c.RequestNetworkTime(_ => answers++);
        c.RequestNetworkTime(_ => answers++); // a second caller waits for the same query
        // Sitting through ten timeouts of 20 ms would take at least 200 ms, so staying below 100
        // ms shows that the call did not wait for them.
        Assert.True(sw.ElapsedMilliseconds < 100, $"the request blocked for {sw.ElapsedMilliseconds} ms");
        Assert.True(c.IsQuerying);

        // Every failure reaches the log on the main thread.
        Assert.True(WaitReal(() => answers > 0, 2000));
        // Callbacks run on failure too. Two answers with only MaxAttempts requests show that both
        // callers shared one query.
        Assert.Equal(2, answers);
        Assert.False(c.Initialized);
        Assert.Equal(NTPConnector.MaxAttempts, silent.Requests);
        Assert.Equal(NTPConnector.MaxAttempts, host.Log.Count);
        Assert.True(sw.Elapsed.TotalSeconds < 2, $"ten timeouts of 20 ms took {sw.Elapsed.TotalSeconds:F2} s");

        using var good = new FakeNtpServer(FakeNtpServer.Reply(Seconds2020, 0));
        c.Port = good.Port;
        bool known = false;
        c.RequestNetworkTime(x => known = x.Initialized);
        Assert.True(WaitReal(() => known, 2000));
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), c.ServerTime.ToUniversalTime());
    }

    /// <summary>Steps frames in real time until the condition holds (the worker needs real seconds, not game time).</summary>
    bool WaitReal(Func<bool> condition, int ms)
    {
        // The condition is tested before the deadline, so one that has just come true still counts
        // when time is up. Each round sleeps to give the worker real time, then steps a frame, in
        // which callbacks and log lines are delivered.
        var until = Stopwatch.StartNew();
        while (!condition())
        {
            if (until.ElapsedMilliseconds > ms) return false;
            Thread.Sleep(10);
            host.Step();
        }
        return true;
    }

    [LocalNtpServerFact]
    public void A_real_server_on_this_machine_gives_the_time()
    {
        using var server = LocalNtpServer.Start();
        var c = Connector(server.Port);
        // The server tells this machine's own clock, so its answer falls between these two readings of it
        // (less the milliseconds' fraction the client drops, and a little for the server's own reading).
        var before = DateTime.UtcNow;
        c.GetNetworkTime();
        var after = DateTime.UtcNow;
        Assert.True(c.Initialized, string.Join("\n", host.Log));
        Assert.Equal(DateTimeKind.Local, c.ServerTime.Kind);
        var told = c.ServerTime.ToUniversalTime();
        // Dropping part of a millisecond can put the answer just before the first reading, so the
        // range is widened by 50 ms at both ends.
        var slack = TimeSpan.FromMilliseconds(50);
        Assert.InRange(told, before - slack, after + slack);
    }
}
