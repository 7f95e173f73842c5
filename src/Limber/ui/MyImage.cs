/*
 * Puts a sprite on the Image of the same node. Start does the first load and then registers with
 * LanguageManager, and without that manager it does neither. Refresh turns m_AtlasPath into a load
 * path and passes Show to ImageManager as the callback that sets the picture.
 */
using Limber.Assets;
using Limber.Core;
using Limber.Engine.Runtime;
using Limber.Engine.Ui;
using Limber.I18n;

namespace Limber.Ui;

public enum ImageType
{
    Sprite = 0,
    Atlase = 1,
}

/// <summary>An image whose picture is loaded by path, optionally from a per-language folder.</summary>
public sealed class MyImage : Engine.Scene.Component, ILocalizedImage
{
    private const string ChineseFolder = "Image/CopyImage/Language/Chinese";
    private const string LanguageFolder = "Image/CopyImage/Language/";

    public string ImageName = "";
    public bool moreLanguage;
    public ImageType type = ImageType.Sprite;
    public string m_AtlasPath = "";

    private bool _registered;

    protected override void Start()
    {
        var languages = SC.GetC<LanguageManager>();
        if (languages is null) return;
        Refresh(true);
        languages.AddSprite(this);
        _registered = true;
    }

    protected override void OnDestroyed()
    {
        if (_registered) SC.GetC<LanguageManager>()?.RemoveSprite(this);
    }

    public string GetPdfPath() => m_AtlasPath;

    /// <summary>
    /// Only stores the path; the picture stays as it is until Refresh(true) runs.
    /// </summary>
    public void SetPdfPath(string path)
    {
        m_AtlasPath = path;
        Log.Info("SetPdfPath " + path);
    }

    public void Refresh(bool force)
    {
        if (!force) return;
        if (type == ImageType.Atlase)
        {
            Log.Error($"MyImage on '{Node.Name}': sprite atlases are not shipped; use a single sprite path");
            return;
        }
        var path = m_AtlasPath;
        // If GetLanguage gives "English", ".../Language/Chinese/a" becomes
        // ".../Language/English/a"; a path without the Chinese folder stays unchanged.
        if (moreLanguage)
            path = path.Replace(ChineseFolder, LanguageFolder + SC.GetC<LanguageManager>()!.GetLanguage(), StringComparison.Ordinal);
        path = path.Replace(ImageManager.SpritePath, "", StringComparison.Ordinal);
        SC.GetC<ImageManager>()?.LoadSprite(path, Show);
    }

    private void Show(Engine.Rendering.Sprite sprite)
    {
        // The node may be destroyed before the sprite arrives, so that is checked before the Image
        // is looked up.
        if (!IsDestroyed && Node.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
