/*
 * Checks the dino data files against the rigs, texts and battles that use them. Dinos lists the
 * data folder and feeds each file's name to the first test, which loads that dino and looks up
 * what it refers to. The other two tests load the battle scenes and compare their enemies and
 * talkers with the same data.
 */
using Mischief.Dino.Hub;
using Mischief.Dino.Modes;
using Mischief.Dino.Scenes;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Skeleton;

namespace Mischief.Tests.Dino;

/// <summary>The dinos of the game's data: each names rigs that exist, the battles' enemies and the hand-sign talkers are among them.</summary>
public class DinoDataTests : DinoTest
{
    /// <summary>
    /// One case for each json file in the folder, so a dino added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Dinos()
    {
        var data = new TheoryData<string>();
        using var lister = new HeadlessHost(); // the list comes through an engine's assets
        foreach (var f in Assets.List(DinoAssets.Path(DinoBase.Folder.TrimEnd('/')), "*.json")) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory, MemberData(nameof(Dinos))]
    public void Every_dino_names_a_rig_and_a_case_box_that_exist(string name)
    {
        var dino = DinoBase.Load(name);
        Assert.NotNull(dino);
        Assert.Equal(name, dino.dinoName);
        // A rig that is missing loads as a placeholder, so asking for that flag is what tells a
        // wrong path.
        Assert.False(RigData.Load(dino.dinoSkeletonData).IsPlaceholder, $"{name}'s rig {dino.dinoSkeletonData}");
        Assert.False(RigData.Load(dino.caseBoxDataAsset).IsPlaceholder, $"{name}'s case box {dino.caseBoxDataAsset}");
        Assert.NotEqual("", Xml.GetXmlString("Dino", name));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void The_behaviour_battles_enemies_are_the_games_dinos_drawn_in_their_own_rigs()
    {
        for (int level = 0; level < 3; level++)
        {
            // Chosen before the load, since the scene picks its enemy from this index: level 1
            // must give dinoNames[1].
            GameValue.battleTargetNum = level;
            Assert.True(host.LoadScene(NewBattleScene.Name));
            host.Step();
            var enemy = SceneObject.FindFirst<Loader>()!.EnemyName;
            Assert.Equal(GameConst.dinoNames[level], enemy);
            var m = SceneObject.FindFirst<BattleManager>()!;
            Assert.Equal(DinoBase.Load(enemy)!.dinoSkeletonData, m.enemySk!.Data!.Path);
        }
        Assert.DoesNotContain(host.Log, l => l.Contains("placeholder") || l.Contains("has no data"));
    }

    [Fact]
    public void The_hand_sign_talkers_are_dinos_of_the_data_and_boltjaw_is_the_one_the_text_table_names_so()
    {
        Assert.True(host.LoadScene(HandSignBattleScene.Name));
        host.Step();
        var g = SceneObject.FindFirst<GameController>()!;
        // Sorted so that the dictionary's order does not matter. Equality with two names also
        // means one dino for each talker, which the Single below depends on.
        Assert.Equal([GameController.Boltjaw, GameController.Ferrosaur], g.talkers.Values.Order());
        foreach (var dino in g.talkers.Keys) Assert.NotNull(DinoBase.Load(dino));
        var boltjaw = g.talkers.Single(t => t.Value == GameController.Boltjaw).Key;
        // The dino's data name differs from the talker's, so the two are matched by the text shown
        // for them.
        Assert.Equal(Xml.GetXmlString("Dino", GameController.Boltjaw), Xml.GetXmlString("Dino", boltjaw));
        // The loader's own name for the dino selected at start is a talker.
        Assert.Equal(GameController.Ferrosaur, g.Talker);
    }
}
