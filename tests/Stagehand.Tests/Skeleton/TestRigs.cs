using Stagehand.Skeleton;

namespace Stagehand.Tests.Skeleton;

/// <summary>Small rigs written inline, so each test shows the data it judges.</summary>
internal static class TestRigs
{
    /// <summary>A root and one child bone, a point slot, and a one-second loop with events at its start, middle and end.</summary>
    public const string Loop = """
        end motionEnd
        bone root - 0 0
        bone arm root 1 0
        slot hand arm hand
        point hand hand 0.5 0
        animation swing 1
          rotate arm 0:0 1:90
          event 0 start
          event 0.5 SE_swish int=3 float=0.25 string=soft
          event 1 motionEnd
        animation nod 0.5
          event 0.25 nodded
          event 0.5 motionEnd
        animation still 0
          event 0 motionEnd
        """;

    public static RigData Parse(string text, string path = "rigs/test") => RigReader.Parse(path, text);
}
