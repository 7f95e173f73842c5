using System.Text;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Json;

namespace Limber.Data;

/// <summary>The game's utility class; these members keep the save file and the encrypted files.</summary>
public sealed partial class CHelper : Singleton<CHelper>
{
    public const string SaveFileName = "kk.aka";

    private SaveFile? _saveFile;

    /// <summary>The fixed IV of every encrypted file (a build setting).</summary>
    public static byte[] _key1 => BuildSettings.Current.ContentIv;

    public static string GetPlayerDataPath() => GetPlayerDataPath(SaveFileName);

    public static string GetPlayerDataPath(string suffix) => Path.Combine(GameOptions.Current.DataDirectory, suffix);

    private SaveFile Save => _saveFile ??= new SaveFile(GetPlayerDataPath(), SmallManager.sStrKey, _key1);

    /// <summary>Writes the save file (encrypted, atomically, the previous file kept as backup); false when it failed.</summary>
    public bool StoreJsonStr(string str) => Save.Write(str);

    /// <summary>The saved object, or a new empty one for a new player; an unreadable save is kept aside.</summary>
    public JsonNode ReadJson() => Save.Read();

    public static byte[] AESEncrypt(string plainText, string strKey) => AESEncrypt(Encoding.UTF8.GetBytes(plainText), strKey);

    public static byte[] AESEncrypt(byte[] inputByteArray, string strKey) => ContentCipher.Encrypt(inputByteArray, strKey, _key1);

    /// <summary>The padded plaintext, or null on any failure.</summary>
    public static byte[]? AESDecrypt(byte[]? cipherText, string strKey) => ContentCipher.Decrypt(cipherText, strKey, _key1);

    public static void WriteFile(string filePath, string data) => SafeFile.Write(filePath, Encoding.UTF8.GetBytes(data));

    public static void WriteFile(string filePath, byte[] data) => SafeFile.Write(filePath, data);

    public static byte[]? ReadFile(string filePath) => SafeFile.Read(filePath);

    public static void DeleteFile(string filePath) => SafeFile.TryDelete(filePath);
}
