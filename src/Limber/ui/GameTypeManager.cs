using Limber.Core;

namespace Limber.Ui;

/// <summary>The game type, the prefix of every window name that is not a base name.</summary>
public sealed class GameTypeManager : Singleton<GameTypeManager>
{
    public string NowGameType { get; private set; } = "";

    /// <summary>Sets the type; a missing text gives "null", as an absent configuration key does.</summary>
    public void SetGameType(string? str) => NowGameType = str ?? "null";
}
