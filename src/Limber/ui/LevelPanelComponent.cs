using Limber.Audio;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>
/// A question a level asks in the game window: "OkBtn" and "CancelBtn" (each optional) answer the one who
/// opened it with its OK or Cancel event, once; then the panel forgets whom to answer and hides. It opens
/// with a soft chime.
/// </summary>
public sealed class LevelPanelComponent : Component
{
    private Action<string>? answer;
    private string? OkEvent;
    private string? CancelEvent;

    protected override void OnCreated()
    {
        Controls.Wire(GUIManager.GetControl<Button>(Node, "OkBtn"), OK);
        Controls.Wire(GUIManager.GetControl<Button>(Node, "CancelBtn"), Cancel);
    }

    protected override void OnEnabled() => SoundManager.Play(SoundName.Panel);

    /// <summary>Remembers whom to answer: <paramref name="send"/> receives the event name of the answer.</summary>
    public void SetEvent(Action<string> send, string okEvent, string cancelEvent)
    {
        answer = send;
        OkEvent = okEvent;
        CancelEvent = cancelEvent;
    }

    public void OK() => Answer(OkEvent);

    public void Cancel() => Answer(CancelEvent);

    public void SetEventNull()
    {
        answer = null;
        OkEvent = null;
        CancelEvent = null;
    }

    public void HidePanel() => Node.SetActive(false);

    // Forgotten and hidden before the answer goes out, so a level that opens this panel again in reply keeps it open.
    private void Answer(string? eventName)
    {
        var send = answer;
        SetEventNull();
        HidePanel();
        if (send is not null && eventName is not null) send(eventName);
    }
}
