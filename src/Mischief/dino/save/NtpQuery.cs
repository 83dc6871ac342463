using System.Net.Sockets;
using System.Net;

namespace Mischief.Dino.Save;

/// <summary>
/// One network-time query: up to one request per drawn server until one answers. It blocks its thread and
/// touches nothing of the engine, so it may run on a worker; what went wrong comes back as lines to log.
/// </summary>
internal sealed class NtpQuery(IReadOnlyList<string> servers, int port, int receiveTimeoutMs)
{
    /// <summary>The servers in the order they are tried (drawn beforehand, on the main thread).</summary>
    public IReadOnlyList<string> Servers { get; } = servers;

    public bool Succeeded { get; private set; }
    /// <summary>The server's time in UTC; 1900-01-01 00:00:00 UTC when none answered.</summary>
    public DateTime ServerTimeUtc { get; private set; } = NtpReply.Epoch;
    /// <summary>One line per failed attempt.</summary>
    public List<string> Failures { get; } = new();

    public NtpQuery Run()
    {
        foreach (var server in Servers)
        {
            try
            {
                ServerTimeUtc = Ask(server);
                Succeeded = true;
                return this;
            }
            catch (Exception ex) when (ex is SocketException or ArgumentException or NtpRefusedException)
            {
                Failures.Add($"Network time from {server} failed: {ex.Message}");
            }
        }
        return this;
    }

    DateTime Ask(string server)
    {
        var request = new byte[NtpReply.Length];
        request[0] = 0x1B; // leap indicator 0, version 3, mode 3 (client)
        // The socket is IPv4: a host with IPv6 addresses only cannot be asked.
        var address = Array.Find(Dns.GetHostAddresses(server), a => a.AddressFamily == AddressFamily.InterNetwork)
                      ?? throw new NtpRefusedException($"{server} has no IPv4 address");
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.ReceiveTimeout = receiveTimeoutMs;
        socket.Connect(new IPEndPoint(address, port));
        socket.Send(request);
        // Room for a reply with extension fields, so a longer answer is not cut short.
        var reply = new byte[1024];
        int received = socket.Receive(reply);
        return NtpReply.TryRead(reply.AsSpan(0, received), out var utc, out var refusal) ? utc : throw new NtpRefusedException(refusal!);
    }
}
