using Mischief.Interaction;
using Mischief.Scenes.Kit;
using Mischief.Stages;
using Stagehand.Physics;

namespace Mischief.Scenes.Stages;

/// <summary>Stage 4: the living room with the broken television, one page.</summary>
public static class Level4Scene
{
    public static void Register(SceneRegistry scenes) => scenes.Register("level4", _ => Build());

    // The socket low on the wall, hidden by the vase until the vase is pushed half a unit left.
    const float SocketX = -2.3f, SocketY = -0.95f;
    const float TvX = 0, TvY = 0.45f;
    const float GirlX = -4.9f, GirlY = -0.9f;

    static void Build()
    {
        var kit = StageKit.Build();
        var stage = kit.Root.AddComponent<level4Handler>();
        var props = kit.Props;

        props.Picture("room", "level4/room", 0, 0, order: -100);

        // The plug and its cord: in the socket, or lying on the floor below it.
        props.Picture("socket", "level4/socket", SocketX, SocketY, order: 1);
        props.Picture("cable", "level4/cable", SocketX + 0.74f, SocketY - 0.64f, order: 1);
        var plugin = props.Picture("plugin", "level4/plugin", SocketX, SocketY - 0.13f, order: 3);
        var plugout = props.Hidden("plugout", "level4/plugout", SocketX + 0.18f, SocketY - 0.39f, HideBy.Deactivating, order: 3);
        props.Clickable(plugin, "plugin");
        props.Clickable(plugout, "plugout");
        var vase = props.Picture("vase", "level4/vase", SocketX - 0.35f, -0.9f, order: 6);
        props.Clickable(vase, "touchVase");

        // The television on its cabinet, its three pictures over the dark screen.
        props.Picture("cabinet", "level4/cabinet", TvX, -1.55f, order: 2);
        var tv = props.Picture("tv", "level4/tv", TvX, TvY, order: 3);
        tv.AddComponent<BoxCollider2D>();
        // The crack on its screen, under whatever the set shows, until the tool mends it.
        var crack = props.Picture("tvCrack", "level4/tvcrack", TvX, TvY, order: 3);
        var snow = props.Hidden("TVsnow", "level4/tvsnow1", TvX, TvY, HideBy.Deactivating, order: 4);
        props.Animated(snow, Props.Clip("snow", 12, loop: true, "level4/tvsnow1", "level4/tvsnow2"));
        var fbi = props.Hidden("TVfbi", "level4/tvfbi", TvX, TvY, HideBy.Deactivating, order: 4);
        var youka = props.Hidden("TVyouka", "level4/tvyouka", TvX, TvY, HideBy.Deactivating, order: 4);
        var toolusing = props.Hidden("toolusing", "level4/toolusing", TvX + 1.95f, TvY, HideBy.Deactivating, order: 6);
        var sparks = props.Hidden("toolEletric", "level4/tooleletric", TvX + 1.6f, TvY + 0.1f, HideBy.Deactivating, order: 7);
        var flash = props.Hidden("bigElectric", "level4/bigelectric", TvX, TvY, HideBy.Deactivating, order: 8);

        // The sofa; the screwdriver lies behind its left half and can be taken once the sofa has moved.
        var sofa = props.Picture("sofa", "level4/sofa", 4.4f, -1.45f, order: 5);
        props.Clickable(sofa, "touchSofa");
        var tool = props.Picture("tool", "level4/tool", 2.9f, -1.0f, order: 4);
        var toolItem = props.Item(tool, "level4/icon_tool");
        tool.GetComponent<BoxCollider2D>()!.Enabled = false;
        props.DropTarget(toolItem, tv, "useTool");

        var girl = props.Poses(GirlX, GirlY, order: 10, HideBy.Deactivating)
            .Pose("girlStand", "common/girl/standease")
            .Pose("girlRemote", "common/girl/remote")
            .Pose("girlHappy", "common/girl/happy")
            .Pose("girlUnhappy", "common/girl/unhappy")
            .Pose("girlScare", "common/girl/scare")
            .Pose("girlSlap1", "common/girl/slap1", order: 11)
            .Pose("girlSlap2", "common/girl/slap2", order: 11);
        props.Clickable(girl["girlStand"], "touchgirl");
        // Beside her raised hands, so it rises past her face and not over it.
        kit.Interface.Heart.Transform.Position = new Vector3(GirlX + 1.75f, GirlY + 0.6f, 0);

        // The remote on the cabinet: pointed at the set by the player (kept when nothing happens), or handed to her.
        var remote = props.Picture("remote", "level4/remote", TvX + 1.35f, -0.95f, order: 5);
        var remoteItem = props.Item(remote, "level4/icon_remote");
        props.DropTarget(remoteItem, tv, "remoteOnTv", consumable: false);
        props.DropTarget(remoteItem, girl["girlStand"], "giveGirlRemote");

        // This stage takes its references from the scene, not by name.
        (stage.plugin, stage.plugout, stage.sofa, stage.tool) = (plugin, plugout, sofa, tool);
        (stage.toolusing, stage.toolEletric, stage.bigElectric) = (toolusing, sparks, flash);
        (stage.TVsnow, stage.TVfbi, stage.TVyouka) = (snow, fbi, youka);
        stage.tvCrack = crack;
        (stage.girlStand, stage.girlRemote, stage.girlHappy) = (girl["girlStand"], girl["girlRemote"], girl["girlHappy"]);
        (stage.girlUnhappy, stage.girlScare) = (girl["girlUnhappy"], girl["girlScare"]);
        (stage.girlSlap1, stage.girlSlap2) = (girl["girlSlap1"], girl["girlSlap2"]);
        stage.remote = remote;
    }
}
