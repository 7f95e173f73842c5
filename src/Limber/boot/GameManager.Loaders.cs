using System.Collections;
using System.Text;
using Limber.Core;
using Limber.Data;
using Limber.Engine.Assets;
using Limber.Engine.Audio;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;

namespace Limber.Boot;

/// <summary>The boot component's loaders: each runs one routine and delivers in a later frame.</summary>
public sealed partial class GameManager
{
    /// <summary>Fetches a text; ".aka" files are decrypted. A failed fetch delivers the empty text.</summary>
    public void LoadTxt(string url, Action<string> cb) => StartRoutine(LoadTxtBase(url, cb));

    private static IEnumerator LoadTxtBase(string url, Action<string> action)
    {
        using var request = FileRequest.Get(url);
        yield return request;
        var bytes = request.Bytes;
        if (bytes is null)
        {
            action("");
            Log.Warning($"LoadTxtBaseFail:{url} ({request.Error})");
            yield break;
        }
        if (!url.EndsWith(".aka", StringComparison.Ordinal))
        {
            action(Encoding.UTF8.GetString(bytes));
            yield break;
        }
        var text = ContentCipher.DecryptText(bytes, SmallManager.sStrKey, CHelper._key1);
        if (text is null)
            Log.Error($"LoadTxtBaseFail:{url} does not decrypt with this build's content key");
        action(text ?? "");
    }

    /// <summary>Fetches an image as a texture; a failed fetch or an undecodable file logs and delivers null.</summary>
    public void LoadAssetTexture(string url, Action<Texture?> action) => StartRoutine(LoadAssetTextureBase(url, action));

    private static IEnumerator LoadAssetTextureBase(string url, Action<Texture?> action)
    {
        using var request = FileRequest.Get(url);
        yield return request;
        var bytes = request.Bytes;
        if (bytes is null) Log.Warning($"{request.Error}{url}");
        action(bytes is null ? null : Texture.Decode(bytes, Path.GetFileNameWithoutExtension(url)));
    }

    /// <summary>Fetches a bundle; a failed fetch logs a warning and delivers null.</summary>
    public void LoadAssetBundle(string url, Action<AssetBundle?> action) => StartRoutine(LoadAssetBundleBase(url, action));

    private static IEnumerator LoadAssetBundleBase(string url, Action<AssetBundle?> action)
    {
        using var request = FileRequest.Get(url);
        yield return request;
        var bytes = request.Bytes;
        if (bytes is null) Log.Warning($"{request.Error}{url}");
        action(bytes is null ? null : AssetBundle.Read(bytes, url));
    }

    /// <summary>
    /// Reads a sound file's header as a clip that plays from the file, so no sound is held in memory before
    /// it plays; a failed read logs a warning, a file that is not a clip an error; both deliver null.
    /// </summary>
    public void LoadMp3(string url, Action<AudioClip?> action) => StartRoutine(LoadMusicBase(url, action));

    private static IEnumerator LoadMusicBase(string url, Action<AudioClip?> action)
    {
        using var request = FileRequest.Head(url, AudioClip.HeadBytes);
        yield return request;
        var head = request.Bytes;
        if (head is null)
        {
            Log.Warning($"{request.Error}{url}");
            action(null);
            yield break;
        }
        var clip = AudioClip.FromFile(head, request.FileLength, FileRequest.LocalPath(url)!, Path.GetFileNameWithoutExtension(url), out var error);
        if (clip is null) Log.Error($"{url}: not a sound clip ({error})");
        action(clip);
    }
}
