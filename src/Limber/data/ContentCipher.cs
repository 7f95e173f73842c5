using System.Security.Cryptography;
using System.Text;

namespace Limber.Data;

/// <summary>
/// The game's AES-CBC routine: the plaintext is padded beforehand with n zero bytes and the byte n, so
/// the padded length is the smallest multiple of 16 above the plaintext's; the cipher adds no padding.
/// </summary>
public static class ContentCipher
{
    public const int BlockSize = 16;

    public static byte[] Pad(ReadOnlySpan<byte> plain)
    {
        var n = (BlockSize - (plain.Length + 1) % BlockSize) % BlockSize;
        var buffer = new byte[plain.Length + 1 + n];
        plain.CopyTo(buffer);
        buffer[^1] = (byte)n;
        return buffer;
    }

    /// <summary>The plaintext without its padding; the whole buffer when the padding is not well formed.</summary>
    public static ReadOnlySpan<byte> Unpad(ReadOnlySpan<byte> padded)
    {
        if (padded.Length == 0) return padded;
        var n = padded[^1];
        if (n >= BlockSize || n + 1 > padded.Length) return padded;
        var zeros = padded.Slice(padded.Length - 1 - n, n);
        return zeros.ContainsAnyExcept((byte)0) ? padded : padded[..(padded.Length - 1 - n)];
    }

    public static byte[] Encrypt(ReadOnlySpan<byte> plain, string key, byte[] iv)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(Pad(plain), iv, PaddingMode.None);
    }

    /// <summary>The decrypted bytes with their padding still on, or null for any failure.</summary>
    public static byte[]? Decrypt(byte[]? cipher, string key, byte[] iv)
    {
        if (cipher is null || cipher.Length % BlockSize != 0) return null;
        try
        {
            using var aes = Create(key);
            return aes.DecryptCbc(cipher, iv, PaddingMode.None);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Decrypts a file's bytes into its text, padding removed; null when it does not decrypt or is not UTF-8.</summary>
    public static string? DecryptText(byte[]? cipher, string key, byte[] iv)
    {
        var plain = Decrypt(cipher, key, iv);
        if (plain is null) return null;
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Unpad(plain));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static Aes Create(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
