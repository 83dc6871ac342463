using System.Reflection;
using Mischief.dino;
using NetArchTest.Rules;
using Stagehand.Core;

namespace Mischief.Tests.build;

/// <summary>The engine knows neither game; the prank game knows nothing of the dino game; the dino game borrows only the prank game's interaction parts.</summary>
public class ArchitectureTests
{
    static readonly Assembly Engine = typeof(Stagehand.Core.Engine).Assembly;
    static readonly Assembly Game = typeof(GameData).Assembly;

    const string Dino = "Mischief.dino";

    /// <summary>
    /// What the dino puzzle stage may use of the prank game: pages, clickables, item bar, triggers, drags, the input
    /// lock, the singleton base, and the stage world that builds them with its small helpers and general script base.
    /// </summary>
    static readonly Type[] SharedWithDino =
    [
        typeof(SceneContainer), typeof(MapOption), typeof(ItemInteractable), typeof(PickUpInteractive), typeof(InteractiveTarget),
        typeof(UIItemBar), typeof(Trigger), typeof(Trigger2D), typeof(DragMove), typeof(GameData), typeof(Singleton<>),
        typeof(StageNames), typeof(PuzzleScript),
        typeof(scenes.StageWorld), typeof(scenes.Props), typeof(scenes.PoseStack), typeof(scenes.HideBy),
        typeof(scenes.Widgets), typeof(scenes.SceneBasics),
    ];

    static string Failing(TestResult r) => string.Join(", ", r.FailingTypes?.Select(t => t.FullName) ?? []);

    [Fact]
    public void The_engine_uses_nothing_of_either_game()
    {
        Assert.DoesNotContain(Engine.GetReferencedAssemblies(), a => a.Name == Game.GetName().Name);
        var r = Types.InAssembly(Engine).ShouldNot().HaveDependencyOnAny("Mischief").GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
    }

    [Fact]
    public void The_prank_game_uses_nothing_of_the_dino_game()
    {
        // The program's list of games names both; it belongs to neither.
        var r = Types.InAssembly(Game).That().DoNotResideInNamespace(Dino).And().DoNotHaveName(nameof(Games))
            .ShouldNot().HaveDependencyOnAny(Dino).GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
    }

    [Fact]
    public void The_dino_game_uses_the_prank_game_only_through_its_interaction_parts()
    {
        var shared = SharedWithDino.Select(t => t.FullName!).ToHashSet(StringComparer.Ordinal);
        var prank = Game.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("Mischief", StringComparison.Ordinal)
                        && !t.Namespace.StartsWith(Dino, StringComparison.Ordinal) && t.Name != nameof(Games) && !t.IsNested)
            .Select(t => t.FullName!)
            .Where(n => !shared.Contains(n))
            .ToArray();
        var r = Types.InAssembly(Game).That().ResideInNamespace(Dino).ShouldNot().HaveDependencyOnAny(prank).GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
    }

    [Fact]
    public void The_rule_sees_a_real_dependency()
    {
        // Guards the rules above against passing vacuously: the dino game does depend on the engine
        // (its plain data types need not, so the game's own entry stands for it).
        var r = Types.InAssembly(Game).That().ResideInNamespace(Dino).And().HaveName(nameof(DinoGame)).Should().HaveDependencyOnAny("Stagehand").GetResult();
        Assert.True(r.IsSuccessful, Failing(r));
        Assert.Equal(DinoGame.GameName, new DinoGame().Name);
    }
}
