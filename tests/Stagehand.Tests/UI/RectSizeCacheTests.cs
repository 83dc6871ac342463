/*
 * Checks that a stretched rectangle's size is right as soon as something above it changes, with no
 * frame stepped in between. The size is read before each change, so that a kept value exists which
 * could go stale.
 */
using System.Numerics;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.UI;

namespace Stagehand.Tests.UI;

/// <summary>Kept sizes follow every change that moves them: a parent's size, a new parent, a parent's rectangle gone.</summary>
public class RectSizeCacheTests
{
    static UiRect Rect(string name, Transform? parent, Vector2 size, bool stretch = false)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        var r = o.AddComponent<UiRect>();
        if (stretch) r.Stretch(); else r.SetSize(size.X, size.Y);
        return r;
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_through_resizes_and_moves()
    {
        using var host = new HeadlessHost();
        var a = Rect("a", null, new Vector2(200, 100));
        var b = Rect("b", null, new Vector2(50, 40));
        // Both levels stretch without margins, so the size has to travel down two steps from a.
        var child = Rect("child", a.Transform, default, stretch: true);
        var grandchild = Rect("grandchild", child.Transform, default, stretch: true);
        Assert.Equal(new Vector2(200, 100), grandchild.Size);

        a.SizeDelta = new Vector2(300, 120);
        Assert.Equal(new Vector2(300, 120), grandchild.Size);

        child.Transform.SetParent(b.Transform, false);
        Assert.Equal(new Vector2(50, 40), grandchild.Size);

        // The parent object stays and loses just its rectangle, which leaves the stretched child
        // nothing to fill, so both levels fall to zero.
        SceneObject.DestroyImmediate(b.SceneObject.GetComponent<UiRect>()!);
        Assert.Equal(Vector2.Zero, grandchild.Size);
    }
}
