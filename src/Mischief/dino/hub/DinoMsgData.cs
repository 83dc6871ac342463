namespace Mischief.Dino.Hub;

/// <summary>A bubble of the localization table: its term under "MiniGame/", size, place and how long it shows.</summary>
public sealed record DinoMsgData(string msgTermName, int fontSizeKr, float lineSpacingKr, Vector2 location, float hideTime, bool isPlaySound);
