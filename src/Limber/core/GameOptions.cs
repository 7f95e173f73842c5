using Limber.Engine.Platform;

namespace Limber.Core;

/// <summary>How this run was started: where the player's data lives, editor mode, the random seed.</summary>
public sealed record GameOptions
{
    public static GameOptions Current { get; set; } = new();

    /// <summary>The persistent data folder (the save file lives here).</summary>
    public string DataDirectory { get; init; } = AppPaths.DefaultDataDirectory;

    /// <summary>Serve content straight from content/Sources instead of the built asset folder.</summary>
    public bool EditorMode { get; init; }

    public int? Seed { get; init; }
}
