namespace Mischief.Dino.Hub;

/// <summary>Which side of its anchor a speech bubble opens to.</summary>
public enum MsgDirection { Left = 0, Right = 1 }
