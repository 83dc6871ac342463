namespace Stagehand.Rendering;

/// <summary>A pixel program by name with float and 4-vector parameters by name.</summary>
public sealed class Material
{
    public Material(string shader) => Shader = shader;
    public Material(PixelProgram program) : this(program.Name) { }

    /// <summary>The pixel program's name (see <see cref="PixelProgram.Find"/>).</summary>
    public string Shader { get; set; }
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, System.Numerics.Vector4> Vectors { get; } = new(StringComparer.Ordinal);
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { Floats[name] = value; Version++; }
    public void SetVector(string name, System.Numerics.Vector4 value) { Vectors[name] = value; Version++; }
    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;
    public System.Numerics.Vector4 GetVector(string name) => Vectors.TryGetValue(name, out var v) ? v : default;
}
