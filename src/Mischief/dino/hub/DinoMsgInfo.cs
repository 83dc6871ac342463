using Stagehand.Rendering;

namespace Mischief.Dino.Hub;

/// <summary>One speech bubble's message: its Korean and English text, where it sits, its pictures and the side it opens to.</summary>
public sealed record DinoMsgInfo(string kr, string en, Vector2 location, Sprite? bg, Sprite? arrowIcon, int animNum, MsgDirection direction);
