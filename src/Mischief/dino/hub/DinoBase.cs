using System.Text.Json;

namespace Mischief.Dino.Hub;

/// <summary>
/// The data of one dino, from "Dino/&lt;name&gt;.json": its skeletons, its backgrounds, its panels, its battle
/// numbers and its assembly parts. Skeleton data and templates are named by their resource paths.
/// </summary>
public sealed class DinoBase
{
    /// <summary>
    /// Filled from the file name when the JSON leaves it empty. A JSON that states a different name
    /// loads, but Loader.LoadData then rejects it.
    /// </summary>
    public string dinoName = "";
    public string caseBoxDataAsset = "";
    public string dinoSkeletonData = "";
    public int transType;
    public Vector2 titlePosition;
    /// <summary>
    /// A scale absent from the JSON keeps this initial 1, so the picture is not scaled to nothing.
    /// </summary>
    public Vector2 titleScale = Vector2.One;
    public bool titleAnimation;
    public List<string> extraDataAsset = new();
    public Vector2 extraScale = Vector2.One;
    public Vector2 backgroundStartPostion;
    public Vector2 backgroundEndPostion;
    public string bg1 = "";
    public string bg2 = "";
    public int PlayUIType;
    public int PlayRightUIType;
    public bool isNotBattle;
    public Vector2 battleBaseDinoSize = Vector2.One;
    public bool isCar;
    public float battleDinoMoveSpeedN;
    public float battleDinoMoveSpeedR;
    public string battleDinoMoveSoundN = "";
    public string battleDinoMoveSoundR = "";
    public PartsInfo[] parts = [];
    public Vector2 combineExampleShowLocation;
    public Vector2 combineExampleShowResize = Vector2.One;
    public Vector2 combineBaseDinoSize = Vector2.One;
    public PartsInfo[] partsR = [];
    public Vector2 robotCombineExampleShowLocation;
    public Vector2 robotCombineExampleShowResize = Vector2.One;
    public Vector2 robotCombineBaseDinoSize = Vector2.One;

    public const string Folder = "Dino/";

    /// <summary>
    /// IncludeFields is essential: the serializer skips fields by default, and the data here is all
    /// fields.
    /// </summary>
    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector2Json() },
    };

    /// <summary>Registers how dino data is read with an engine's store (the dino game does).</summary>
    public static void RegisterLoader(AssetStore assets) => assets.RegisterLoader<DinoBase>(Read);

    /// <summary>The dino of that name, read once; null (and one log line) when it is missing or damaged.</summary>
    public static DinoBase? Load(string name)
    {
        var store = Engine.Current.Assets;
        var path = DinoAssets.Path(Folder + name);
        // Read each time where no dino game registered the loader (a bare test host).
        var dino = store.HasLoader<DinoBase>() ? store.Load<DinoBase>(path) : Read(store, path);
        if (dino == null) DebugLog.Warning($"Dino '{name}' has no data at {path}.json; the dino selected before stays.");
        return dino;
    }

    static DinoBase? Read(AssetStore store, string path)
    {
        var text = store.LoadText(path + ".json");
        if (text == null) return null;
        try
        {
            var dino = JsonSerializer.Deserialize<DinoBase>(text, Json);
            if (dino != null && string.IsNullOrEmpty(dino.dinoName)) dino.dinoName = System.IO.Path.GetFileName(path);
            return dino;
        }
        catch (JsonException ex)
        {
            DebugLog.Warning($"Dino data {path}.json is damaged: {ex.Message}");
            return null;
        }
    }
}
