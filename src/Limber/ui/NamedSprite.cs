using Limber.Data;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// Gives the image on its node the built-in sprite of that name when it comes alive: UI built in code
/// before the sprite sheet has loaded names its pictures this way.
/// </summary>
public sealed class NamedSprite : Component
{
    public string SpriteName = "";

    protected override void OnCreated()
    {
        if (Node.GetComponent<Image>() is { Sprite: null } image) image.Sprite = ImageSetting.Ins?.GetImage(SpriteName);
    }
}
