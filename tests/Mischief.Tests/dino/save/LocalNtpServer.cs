using System.Diagnostics;
using System.Net.Sockets;
using System.Net;

namespace Mischief.Tests.Dino.Save;

/// <summary>
/// A real network-time server on this machine: chronyd serving its own clock on 127.0.0.1 at a free
/// high port, never touching the system clock or any other server. Gone when disposed.
/// </summary>
public sealed class LocalNtpServer : IDisposable
{
    readonly Process process;
    readonly string folder;

    LocalNtpServer(Process process, string folder, int port)
    {
        this.process = process;
        this.folder = folder;
        Port = port;
    }

    public int Port { get; }

    /// <summary>Why no server can be started here, or null when one can (tried once per test run).</summary>
    public static string? WhyUnavailable => whyUnavailable.Value;

    static readonly Lazy<string?> whyUnavailable = new(() =>
    {
        try { using var s = Start(); return null; }
        catch (Exception ex) { return ex.Message; }
    });

    /// <summary>Starts one and waits until it answers; an exception says why it could not.</summary>
    public static LocalNtpServer Start()
    {
        var chronyd = Tools.Find("chronyd") ?? throw new InvalidOperationException("no local NTP server: chronyd is not installed (apt-get install chrony)");
        var folder = Directory.CreateTempSubdirectory("mischief-chrony-").FullName;
        int port = FreeUdpPort();
        File.WriteAllText(Path.Combine(folder, "chrony.conf"), $"""
            port {port}
            bindaddress 127.0.0.1
            allow 127.0.0.1
            local stratum 10
            cmdport 0
            pidfile {folder}/chronyd.pid
            driftfile {folder}/drift
            """);
        // -d: in the foreground, -x: leave the system clock alone.
        var psi = new ProcessStartInfo(chronyd) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-d", "-x", "-f", Path.Combine(folder, "chrony.conf") }) psi.ArgumentList.Add(a);
        if (Environment.UserName == "root") { psi.ArgumentList.Add("-u"); psi.ArgumentList.Add("root"); }
        var p = Process.Start(psi)!;
        var server = new LocalNtpServer(p, folder, port);
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        var until = DateTime.UtcNow.AddSeconds(3);
        while (DateTime.UtcNow < until)
        {
            if (p.HasExited) break;
            if (Answers(port)) return server;
        }
        server.Dispose();
        throw new InvalidOperationException($"chronyd did not serve on 127.0.0.1:{port}: {(err.Wait(500) ? err.Result.Trim() : "no answer")}");
    }

    static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>Whether a synchronised server's reply comes back within 100 ms.</summary>
    static bool Answers(int port)
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 100 };
        try
        {
            s.Connect(IPAddress.Loopback, port);
            var b = new byte[48];
            b[0] = 0x1B;
            s.Send(b);
            int n = s.Receive(b);
            return n >= 48 && (b[0] & 7) == 4 && b[0] >> 6 != 3 && b[1] is >= 1 and <= 15;
        }
        catch (SocketException) { Thread.Sleep(50); return false; }
    }

    public void Dispose()
    {
        try { if (!process.HasExited) { process.Kill(); process.WaitForExit(2000); } }
        catch (InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
