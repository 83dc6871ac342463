namespace Mischief.Dino.Save;

/// <summary>Hands network-time answers from their worker threads to the main thread, at the start of a frame.</summary>
public sealed class NetworkTimeDelivery : EngineSystem
{
    public override int Order => SystemOrder.Game;

    readonly List<NTPConnector> watched = new();

    internal void Watch(NTPConnector connector)
    {
        if (!watched.Contains(connector)) watched.Add(connector);
    }

    public override void BeforeFrame()
    {
        for (int i = 0; i < watched.Count;)
        {
            var c = watched[i];
            if (!c.AnswerReady) { i++; continue; }
            watched.RemoveAt(i);
            c.Deliver(); // may ask again, which watches it anew
        }
    }
}
