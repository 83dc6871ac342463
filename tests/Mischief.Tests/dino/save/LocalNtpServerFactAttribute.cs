namespace Mischief.Tests.Dino.Save;

/// <summary>A fact that is skipped, with the reason, when no real network-time server can be started on this machine.</summary>
public sealed class LocalNtpServerFactAttribute : FactAttribute
{
    public LocalNtpServerFactAttribute()
    {
        if (LocalNtpServer.WhyUnavailable is { } why) Skip = why;
    }
}
