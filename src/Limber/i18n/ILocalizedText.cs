namespace Limber.I18n;

/// <summary>A text widget that shows a message and must show it again when the language changes.</summary>
public interface ILocalizedText
{
    void Refresh();
}
