using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>Draws the cameras marked to draw over the interface, after the interface has drawn.</summary>
public sealed class OverInterfacePass : EngineSystem
{
    public override int Order => SystemOrder.OverInterfacePass;

    public override void Render(DrawList list) =>
        Engine.Current.GetSystem<SpriteRenderSystem>().RenderCameras(list, overInterface: true);
}
