using Limber.I18n;

namespace Limber.Tests.I18n;

/// <summary>A text widget that notes the message it would show at each refresh.</summary>
public sealed class RecordingLabel(string messageId) : ILocalizedText
{
    public List<string> Shown { get; } = [];

    public void Refresh() => Shown.Add(MessageManager.SGetMessage(messageId));
}

/// <summary>An image widget that notes the argument of each refresh.</summary>
public sealed class RecordingImage : ILocalizedImage
{
    public List<bool> Refreshes { get; } = [];

    public void Refresh(bool force) => Refreshes.Add(force);
}
