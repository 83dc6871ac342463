/*
 * Measures what replaying a burst of 200 sparks allocates, which must be nothing. The sparks are
 * built and handed to the component first, one burst runs unmeasured, and three more are then
 * played to their end under the count.
 */
using Mischief.Dino.Modes;
using Stagehand.Core;
using Stagehand.Rendering;
using Mischief.TestSupport;

namespace Mischief.Tests.Dino;

/// <summary>Bursts of sparks reuse what they made: a burst of 200 allocates nothing once warmed up.</summary>
public class ParticleBurstTests : GameTest
{
    [Fact]
    public void A_burst_of_two_hundred_sparks_allocates_nothing_after_the_first()
    {
        new SceneObject("Main Camera").AddComponent<Camera>().IsMain = true;
        var holder = new SceneObject("burst");
        var sparks = new SpriteRenderer[200];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = new SceneObject("spark" + i);
            spark.Transform.SetParent(holder.Transform);
            sparks[i] = spark.AddComponent<SpriteRenderer>();
        }
        var burst = holder.AddComponent<CombineParticle>(p => p.sparks = sparks);
        host.Step();
        // This burst stays outside the measurement because it may allocate what later ones reuse.
        // One second is enough for a burst to end, as the check in the loop confirms.
        burst.Play();
        host.StepSeconds(1);

        Assert.Equal(0, Allocations.Of(() =>
        {
            for (int round = 0; round < 3; round++)
            {
                burst.Play();
                Assert.True(burst.IsPlaying);
                host.StepSeconds(1);
                Assert.False(burst.IsPlaying);
            }
        }));
    }
}
