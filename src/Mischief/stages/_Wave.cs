using Stagehand.Rendering;
using Stagehand.UI;

namespace Mischief.Stages;

/// <summary>
/// Bends one sprite or interface image with the "Wave" program through its material. A material the
/// author supplies in <see cref="ForceMaterial"/> is put on the object; without one the inputs go to
/// whatever material the object already has (none: nothing to write), and the wave still advances.
/// </summary>
public sealed class _Wave : Component
{
    const float FullTurn = 6.28f;

    public Material? ForceMaterial;
    /// <summary>The inputs are written and the wave advances only while true.</summary>
    public bool ActiveChange = true;
    string shader = "Wave";
    /// <summary>Opacity of the drawn picture.</summary>
    public float _Alpha = 1f;
    public float _OffsetX = 10f, _OffsetY = 10f;
    public float _DistanceX = 0.03f, _DistanceY = 0.03f;
    public float _WaveTimeX = 0.16f, _WaveTimeY = 0.12f;
    public bool AutoPlayWaveX, AutoPlayWaveY;
    public float AutoPlaySpeedX = 5f, AutoPlaySpeedY = 5f;
    public bool AutoRandom;
    public float AutoRandomRange = 10f;
    /// <summary>1 while <see cref="ForceMaterial"/> is the applied material.</summary>
    public int ShaderChange;
    Material? tempMaterial;
    Image? CanvasImage;
    SpriteRenderer? sprite;

    protected override void OnCreated() => CanvasImage = GetComponent<Image>();

    protected override void OnStarted() => ShaderChange = 0;

    protected override void OnFrame() => CallUpdate();

    /// <summary>Runs the per-frame step now.</summary>
    public void CallUpdate()
    {
        if (CanvasImage == null) CanvasImage = GetComponent<Image>();
        sprite ??= GetComponent<SpriteRenderer>();

        if (ShaderChange == 0 && ForceMaterial != null)
        {
            ShaderChange = 1;
            tempMaterial = null;
            ForceMaterial.Shader = shader;
            Apply(ForceMaterial);
        }
        if (ForceMaterial == null && ShaderChange == 1)
        {
            // The forced material was taken away: the object gets a wave material of its own.
            tempMaterial = new Material(shader);
            Apply(tempMaterial);
            ShaderChange = 0;
        }
        if (!ActiveChange) return;

        var m = sprite != null ? sprite.Material : CanvasImage?.Material;
        if (m != null)
        {
            m.SetFloat("_Alpha", 1f - _Alpha);
            m.SetFloat("_OffsetX", _OffsetX);
            m.SetFloat("_OffsetY", _OffsetY);
            m.SetFloat("_DistanceX", _DistanceX);
            m.SetFloat("_DistanceY", _DistanceY);
            m.SetFloat("_WaveTimeX", _WaveTimeX);
            m.SetFloat("_WaveTimeY", _WaveTimeY);
        }

        float step = AutoRandom ? GameRandom.Range(1f, AutoRandomRange) / 5f * Time.Delta : Time.Delta;
        if (AutoPlayWaveX) _WaveTimeX += step * AutoPlaySpeedX;
        if (AutoPlayWaveY) _WaveTimeY += step * AutoPlaySpeedY;
        if (_WaveTimeX > FullTurn) _WaveTimeX = 0f;
        if (_WaveTimeY > FullTurn) _WaveTimeY = 0f;
    }

    void Apply(Material m)
    {
        if (sprite != null) sprite.Material = m;
        else if (CanvasImage != null) CanvasImage.Material = m;
    }
}
