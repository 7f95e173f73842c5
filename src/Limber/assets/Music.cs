using Limber.Engine.Runtime;

namespace Limber.Assets;

/// <summary>The background music requests of the game flow; they are logged until the game has a sound system.</summary>
public static class Music
{
    public static void ChangeBGM(string name) => Log.Info("ChangeBGM " + name);

    public static void PlayBGM() => Log.Info("PlayBGM");

    public static void StopBGM() => Log.Info("StopBGM");
}
