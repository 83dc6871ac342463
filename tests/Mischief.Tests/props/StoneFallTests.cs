/*
 * Follows a falling stone through its cycle of leaving the view, waiting near its start and being
 * dropped again. DropStone builds the scene and fills the fields that the test reads. The body's
 * IsKinematic flag marks the state: true while the stone is held, and cleared by the test to let
 * it go.
 */
using System.Numerics;
using Mischief.Stages;
using Stagehand.Core;
using Stagehand.Physics;

namespace Mischief.Tests.Props;

public class StoneFallTests : PropTest
{
    static readonly Vector3 StartPos = new(2, 3, 0);

    SceneObject stone = null!;
    Body2D body = null!;

    void DropStone()
    {
        LoadProps(() =>
        {
            stone = Prop("stone", 2, -9.2f);
            body = stone.AddComponent<Body2D>();
            stone.AddComponent<CircleCollider2D>();
            stone.AddComponent<StoneFall>(s => s.startPos = StartPos);
        });
    }

    /// <summary>
    /// The scale must be uniform, between half and full size, and the turn may be any angle.
    /// </summary>
    static void AssertVaried(SceneObject o)
    {
        Assert.InRange(o.Transform.LocalScale.X, 0.5f, 1f);
        Assert.Equal(o.Transform.LocalScale.X, o.Transform.LocalScale.Y);
        Assert.InRange(o.Transform.EulerAngles.Z, 0f, 360f);
    }

    [Fact]
    public void A_stone_that_falls_out_of_view_waits_near_its_start_until_released_again()
    {
        DropStone();
        AssertVaried(stone);

        // The second round proves that a stone released by hand comes back just as the first one
        // did.
        for (int round = 0; round < 2; round++)
        {
            Assert.True(host.StepUntil(() => body.IsKinematic, 3), "the stone never came back");
            var back = stone.Transform.Position;
            Assert.InRange(back.X, StartPos.X - 0.3f, StartPos.X + 0.3f);
            Assert.InRange(back.Y, StartPos.Y - 0.3f, StartPos.Y + 0.3f);
            AssertVaried(stone);

            host.StepSeconds(1);
            Assert.Equal(back, stone.Transform.Position); // held, not falling

            body.IsKinematic = false; // the stage drops it again
            host.StepSeconds(0.3f);
            Assert.True(stone.Transform.Position.Y < back.Y);
        }
    }
}
