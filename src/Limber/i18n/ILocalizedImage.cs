namespace Limber.I18n;

/// <summary>An image widget whose picture may differ per language.</summary>
public interface ILocalizedImage
{
    /// <summary>Reloads the picture; without <paramref name="force"/> it does nothing.</summary>
    void Refresh(bool force);
}
