/*
 * Touches one type of the game assembly to prove it loads.
 */
namespace Mischief.Tests;

public class BuildTests
{
    [Fact]
    public void The_game_assembly_loads()
    {
        Assert.NotNull(typeof(Mischief.GameAssembly).Assembly);
    }
}
