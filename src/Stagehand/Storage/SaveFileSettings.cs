namespace Stagehand.Storage;

/// <summary>Where save files live and how they are encrypted. The password never appears in text made from these settings.</summary>
public sealed class SaveFileSettings
{
    public SaveFileSettings(string folder, SaveEncryption encryption, string password = "")
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("A save folder is needed.", nameof(folder));
        if (encryption == SaveEncryption.Aes && string.IsNullOrEmpty(password))
            throw new ArgumentException("An encrypted save needs a password.", nameof(password));
        Folder = folder;
        Encryption = encryption;
        Password = password;
    }

    public string Folder { get; }
    public SaveEncryption Encryption { get; }
    internal string Password { get; }

    /// <summary>The only entries a file may hold (null: any); a file with another, a garbled name say, is damaged.</summary>
    public IReadOnlyCollection<string>? Keys { get; init; }

    public override string ToString() => $"{Encryption} in {Folder}";
}
