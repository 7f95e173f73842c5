using System.Globalization;
using System.Text;
using Limber.Engine.Json;
using Limber.Engine.Runtime;

namespace Limber.Data;

/// <summary>
/// The player's save: encrypted compact JSON with no header. Each write first keeps the previous
/// file as ".bak" (written as safely as the save); a file that cannot be read is moved aside as
/// ".corrupt-&lt;UTC time&gt;", never overwritten.
/// </summary>
public sealed class SaveFile(string path, string key, byte[] iv)
{
    private bool _unreadableLeftInPlace;

    public string FilePath { get; } = path;
    public string BackupPath => FilePath + ".bak";

    /// <summary>The saved object: from the file, else from its backup, else a new empty object.</summary>
    public JsonNode Read()
    {
        if (File.Exists(FilePath))
        {
            var saved = Decode(FilePath);
            if (saved is not null) return saved;
            MoveAside();
        }
        if (File.Exists(BackupPath))
        {
            var backup = Decode(BackupPath);
            if (backup is not null)
            {
                Log.Warning($"Save file restored from its backup {BackupPath}");
                return backup;
            }
            Log.Warning($"Save backup {BackupPath} cannot be read either; starting with empty data");
        }
        return JsonNode.NewObject();
    }

    /// <summary>Encrypts and writes the text; the file it replaces becomes the backup.</summary>
    public bool Write(string json)
    {
        if (_unreadableLeftInPlace)
        {
            Log.Error($"Not writing {FilePath}: it holds an unreadable save that could not be moved aside");
            return false;
        }
        var bytes = ContentCipher.Encrypt(Encoding.UTF8.GetBytes(json), key, iv);
        KeepBackup();
        return SafeFile.Write(FilePath, bytes);
    }

    private JsonNode? Decode(string file)
    {
        var text = ContentCipher.DecryptText(SafeFile.Read(file), key, iv);
        var json = text is null ? null : JsonNode.Parse(text);
        return json is { IsObject: true } ? json : null;
    }

    /// <summary>Copies the current file to the backup by the same safe write: a kill half way leaves the old backup.</summary>
    private void KeepBackup()
    {
        if (SafeFile.Read(FilePath) is { } current) SafeFile.Write(BackupPath, current);
    }

    private void MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Warning($"Save file {FilePath} cannot be read; kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadableLeftInPlace = true;
            Log.Error($"Save file {FilePath} cannot be read and cannot be moved aside ({e.Message}); it is left as it is");
        }
    }
}
