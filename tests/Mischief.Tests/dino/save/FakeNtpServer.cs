using System.Net.Sockets;
using System.Net;

namespace Mischief.Tests.Dino.Save;

/// <summary>A network-time server of the test's own on loopback: it answers every request with the bytes it is given, or stays silent (null).</summary>
public sealed class FakeNtpServer : IDisposable
{
    readonly UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    int requests;

    public FakeNtpServer(byte[]? reply)
    {
        Port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
        loop = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                UdpReceiveResult got;
                try { got = await socket.ReceiveAsync(stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
                Interlocked.Increment(ref requests);
                if (reply != null) await socket.SendAsync(reply, got.RemoteEndPoint);
            }
        });
    }

    public int Port { get; }
    public int Requests => Volatile.Read(ref requests);

    /// <summary>A server's reply: leap indicator, version 4, mode, stratum and a transmit time.</summary>
    public static byte[] Reply(uint seconds, uint fraction, int mode = 4, int stratum = 2, int leap = 0)
    {
        var b = new byte[48];
        b[0] = (byte)(leap << 6 | 4 << 3 | mode);
        b[1] = (byte)stratum;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(40), seconds);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(44), fraction);
        return b;
    }

    public void Dispose()
    {
        stop.Cancel();
        socket.Dispose();
        loop.Wait(1000);
    }
}
