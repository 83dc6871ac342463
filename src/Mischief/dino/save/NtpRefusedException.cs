namespace Mischief.Dino.Save;

/// <summary>A network-time answer that cannot be used (too short, not a server's, an unsynchronised clock), or a server that cannot be asked.</summary>
internal sealed class NtpRefusedException(string message) : Exception(message);
