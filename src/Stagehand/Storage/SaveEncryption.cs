namespace Stagehand.Storage;

/// <summary>How a save file is kept on disk.</summary>
public enum SaveEncryption
{
    /// <summary>The UTF-8 JSON as it is.</summary>
    None,
    /// <summary>AES-128-CBC over the whole JSON, the key derived from a password (see <see cref="SaveCipher"/>).</summary>
    Aes,
}
