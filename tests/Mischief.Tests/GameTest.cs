using Mischief.Core;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;

namespace Mischief.Tests;

/// <summary>A fresh headless engine for each test: nothing of an earlier test's run carries over.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost host;

    protected GameTest(HostOptions? options = null)
    {
        host = new HeadlessHost(options: options);
    }

    public virtual void Dispose() => host.Dispose();

    protected IEnumerable<string> Played => host.Audio.Events.Where(e => e.Kind == AudioEventKind.Played).Select(e => e.Clip);

    /// <summary>A "music" object with its player, as the first scene of the game carries.</summary>
    protected SceneObject MakeMusicPlayer()
    {
        var music = new SceneObject("music");
        music.AddComponent<musicScript>();
        return music;
    }
}
