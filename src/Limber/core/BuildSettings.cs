using System.Globalization;
using System.Text;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Core;

/// <summary>
/// Per-build settings from "limber.settings.json" beside the executable, or from the environment: the
/// secrets (the content key and IV; LIMBER_CONTENT_KEY, LIMBER_CONTENT_IV), which the content build reads
/// from the same file, and the window's multisampling (Msaa; LIMBER_MSAA).
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "limber.settings.json";
    public const string KeyVariable = "LIMBER_CONTENT_KEY";
    public const string IvVariable = "LIMBER_CONTENT_IV";
    public const string MsaaVariable = "LIMBER_MSAA";
    public const int DefaultMsaa = 4;

    /// <summary>The multisample counts the window can be opened with.</summary>
    public static readonly int[] MsaaChoices = [0, 2, 4];

    private static BuildSettings? _current;

    private BuildSettings(string contentKey, byte[] contentIv, int msaa)
    {
        ContentKey = contentKey;
        ContentIv = contentIv;
        Msaa = msaa;
    }

    /// <summary>32 ASCII characters: the AES-256 key.</summary>
    public string ContentKey { get; }

    /// <summary>16 bytes: the fixed IV of every encrypted file.</summary>
    public byte[] ContentIv { get; }

    /// <summary>Samples per pixel of the window's picture: 0 (none), 2 or 4.</summary>
    public int Msaa { get; }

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
        var msaa = Environment.GetEnvironmentVariable(MsaaVariable);
        if (string.IsNullOrEmpty(msaa)) msaa = json?["Msaa"] is { IsAbsentOrNull: false } value ? value.AsString : null;
        return Create(key, iv, path, msaa);
    }

    /// <summary>Checks the forms: the key is 32 ASCII characters; the IV is 32 hexadecimal digits; MSAA, when given, one of 0, 2, 4.</summary>
    public static BuildSettings Create(string key, string ivHex, string source, string? msaa = null)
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
        var samples = DefaultMsaa;
        if (msaa is not null && !TryParseMsaa(msaa, out samples))
            throw new InvalidDataException($"{source}: Msaa must be 0, 2 or 4, not '{msaa}'");
        return new BuildSettings(key, iv, samples);
    }

    /// <summary>Reads a multisample count: 0, 2 or 4.</summary>
    public static bool TryParseMsaa(string text, out int samples) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out samples)
        && Array.IndexOf(MsaaChoices, samples) >= 0;
}
