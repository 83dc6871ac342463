using System.Reflection;
using Mischief.Dino;
using NetArchTest.Rules;

namespace Mischief.Tests.Build;

/// <summary>
/// The engine knows neither game; the escape game knows nothing of the dino game; the dino game uses of the escape
/// game only the shared layer (<c>Mischief.Interaction</c>) and the generic singleton base.
/// </summary>
public class ArchitectureTests
{
    static readonly Assembly Engine = typeof(Stagehand.Core.Engine).Assembly;
    static readonly Assembly Game = typeof(Games).Assembly;

    // The dino game is its folders' namespaces and its advertising.
    static readonly string[] Dino = ["Mischief.Dino", "Mischief.Ads"];
    const string Shared = "Mischief.Interaction";

    static string Failing(TestResult r) => string.Join(", ", r.FailingTypes?.Select(t => t.FullName) ?? []);

    static bool InAny(Type t, string[] namespaces) =>
        t.Namespace != null && namespaces.Any(n => t.Namespace == n || t.Namespace.StartsWith(n + ".", StringComparison.Ordinal));

    [Fact]
    public void The_engine_uses_nothing_of_either_game()
    {
        Assert.DoesNotContain(Engine.GetReferencedAssemblies(), a => a.Name == Game.GetName().Name);
        var r = Types.InAssembly(Engine).ShouldNot().HaveDependencyOnAny("Mischief").GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
    }

    [Fact]
    public void The_escape_game_and_the_shared_layer_use_nothing_of_the_dino_game()
    {
        // The program's list of games names both; it belongs to neither.
        var r = Types.InAssembly(Game).That().DoNotResideInNamespaceMatching(@"^Mischief\.(Dino|Ads)(\.|$)").And().DoNotHaveName(nameof(Games))
            .ShouldNot().HaveDependencyOnAny(Dino).GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
    }

    [Fact]
    public void The_dino_game_uses_of_the_escape_game_only_the_shared_layer_and_the_singleton_base()
    {
        // Everything of the escape game outside the shared layer, by namespace: its core, menus, stages, scenes and play words.
        var escape = Game.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("Mischief.", StringComparison.Ordinal) && !InAny(t, Dino) && !InAny(t, [Shared]))
            .Select(t => t.Namespace!)
            .Distinct()
            .ToArray();
        Assert.Contains("Mischief.Core", escape);
        Assert.Contains("Mischief.Stages", escape);
        var r = Types.InAssembly(Game).That().ResideInNamespaceMatching(@"^Mischief\.(Dino|Ads)(\.|$)")
            .ShouldNot().HaveDependencyOnAny(escape).GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
        // The root namespace holds only what both games share: the singleton base, the list of games and the assembly handle.
        var root = Game.GetTypes().Where(t => t.Namespace == "Mischief" && !t.IsNested && !t.Name.StartsWith('<')).Select(t => t.Name).Order().ToArray();
        Assert.Equal(["GameAssembly", "Games", "Singleton`1"], root);
    }

    [Fact]
    public void The_rule_sees_a_real_dependency()
    {
        // Guards the rules above against passing vacuously: the dino puzzle stage does use the shared layer.
        var r = Types.InAssembly(Game).That().ResideInNamespace("Mischief.Dino.Modes").And().HaveName("DinoPuzzle54")
            .Should().HaveDependencyOnAny(Shared).GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
        Assert.Equal(DinoGame.GameName, new DinoGame().Name);
    }
}
