using Stagehand.Core;

namespace Mischief.Tests.Props;

/// <summary>Props on a tiny scene of their own, next to the surviving music player.</summary>
public abstract class PropTest : GameTest
{
    const string SceneName = "propFixture";

    /// <summary>Loads a scene holding the music player and whatever <paramref name="build"/> makes; one frame has run.</summary>
    protected void LoadProps(Action build)
    {
        using (GameScenes.RegisterTemporarily(SceneName, _ => { MakeMusicPlayer(); build(); }))
            Assert.True(host.LoadScene(SceneName));
    }

    protected static SceneObject Prop(string name, float x = 0, float y = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        return o;
    }
}
