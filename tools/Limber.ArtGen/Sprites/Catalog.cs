/*
 * Lists the sprite factories that the program runs in order, writing one PNG for each result and
 * then the sidecar from the same list.
 */
namespace Limber.ArtGen.Sprites;

/// <summary>Every UI sprite the tool makes, in the order the sidecar lists them.</summary>
public static class Catalog
{
    /// <summary>
    /// Holds methods, not finished sprites, so reading the list calls none of these factories;
    /// reordering entries reorders the sidecar.
    /// </summary>
    public static IReadOnlyList<Func<Sprite>> All { get; } =
    [
        Panels.Card, Panels.Dim, Panels.LevelTag,
        Buttons.Primary, Buttons.Secondary, Buttons.Ghost, Buttons.Round,
        Bars.Track, Bars.Fill, Bars.Tint, Bars.Plain,
        Coin.Badge, Stars.Full, Stars.Empty,
        Icons.Settings, Icons.Close, Icons.Check, MediaIcons.Sound, MediaIcons.Music, MediaIcons.Vibration,
        Icons.Play, Icons.Retry, MediaIcons.Ad, Icons.Lock, Icons.Yoga,
        Backgrounds.Lobby, Backgrounds.Loading,
        Handles.Ring, Handles.Glow, Handles.Target,
        Breath.Circle, Breath.Guide,
        .. PosePictures.All,
        ShopArt.Bag, ShopArt.Showcase,
        .. ShopArt.Faces,
        .. FoodPictures.All,
        .. PathArt.All,
    ];
}
