using System.Text;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Core;

/// <summary>
/// Per-build secrets (the content key and IV) from "limber.settings.json" beside the executable, or from
/// the environment (LIMBER_CONTENT_KEY, LIMBER_CONTENT_IV). The content build reads the same file.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "limber.settings.json";
    public const string KeyVariable = "LIMBER_CONTENT_KEY";
    public const string IvVariable = "LIMBER_CONTENT_IV";

    private static BuildSettings? _current;

    private BuildSettings(string contentKey, byte[] contentIv)
    {
        ContentKey = contentKey;
        ContentIv = contentIv;
    }

    /// <summary>32 ASCII characters: the AES-256 key.</summary>
    public string ContentKey { get; }

    /// <summary>16 bytes: the fixed IV of every encrypted file.</summary>
    public byte[] ContentIv { get; }

    public static BuildSettings Current
    {
        get => _current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => _current = value;
    }

    /// <summary>Reads the settings file; a missing or malformed file, or a bad value, is a logged error and a fatal one.</summary>
    public static BuildSettings Load(string path)
    {
        JsonNode? json = null;
        if (File.Exists(path))
        {
            json = JsonNode.Parse(File.ReadAllText(path), out var error);
            if (json is null) Log.Error($"{path}: not JSON ({error})");
        }
        var key = Environment.GetEnvironmentVariable(KeyVariable);
        if (string.IsNullOrEmpty(key)) key = json?["ContentKey"].AsString ?? "";
        var iv = Environment.GetEnvironmentVariable(IvVariable);
        if (string.IsNullOrEmpty(iv)) iv = json?["ContentIV"].AsString ?? "";
        return Create(key, iv, path);
    }

    /// <summary>Checks the forms: the key is 32 ASCII characters; the IV is 32 hexadecimal digits.</summary>
    public static BuildSettings Create(string key, string ivHex, string source)
    {
        if (key.Length != 32 || Encoding.UTF8.GetByteCount(key) != 32)
            throw new InvalidDataException($"{source}: ContentKey must be 32 ASCII characters");
        byte[] iv;
        try
        {
            iv = Convert.FromHexString(ivHex);
        }
        catch (FormatException)
        {
            iv = [];
        }
        if (iv.Length != 16)
            throw new InvalidDataException($"{source}: ContentIV must be 32 hexadecimal digits");
        return new BuildSettings(key, iv);
    }
}
