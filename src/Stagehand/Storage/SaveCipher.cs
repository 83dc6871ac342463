using System.Security.Cryptography;
using System.Text;

namespace Stagehand.Storage;

/// <summary>
/// The save file's encryption: a fresh 16-byte initialisation vector, then AES-128-CBC with PKCS#7 padding;
/// the key is PBKDF2-HMAC-SHA1 of the UTF-8 password with the vector as salt, 100 iterations, 16 bytes.
/// Any tool with AES and PBKDF2 reads it (the README shows how).
/// </summary>
public static class SaveCipher
{
    public const int IvBytes = 16;
    public const int KeyBytes = 16;
    public const int Iterations = 100;

    public static byte[] Encrypt(ReadOnlySpan<byte> plain, string password)
    {
        Span<byte> iv = stackalloc byte[IvBytes];
        RandomNumberGenerator.Fill(iv);
        using var aes = Aes.Create();
        aes.Key = DeriveKey(password, iv);
        var file = new byte[IvBytes + aes.GetCiphertextLengthCbc(plain.Length)];
        iv.CopyTo(file);
        aes.EncryptCbc(plain, iv, file.AsSpan(IvBytes));
        return file;
    }

    /// <summary>The plain bytes; a <see cref="CryptographicException"/> when the file is not one of ours or the password is another.</summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> file, string password)
    {
        int body = file.Length - IvBytes;
        if (body < 16 || body % 16 != 0) throw new CryptographicException($"{file.Length} bytes cannot be an encrypted save");
        var iv = file[..IvBytes];
        using var aes = Aes.Create();
        aes.Key = DeriveKey(password, iv);
        return aes.DecryptCbc(file[IvBytes..], iv);
    }

    static byte[] DeriveKey(string password, ReadOnlySpan<byte> iv) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), iv, Iterations, HashAlgorithmName.SHA1, KeyBytes);
}
