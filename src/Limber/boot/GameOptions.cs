using Limber.Core;
using Limber.Engine.Platform;

namespace Limber.Boot;

/// <summary>How this run was started: where the player's data lives, editor mode, the random seed, the language.</summary>
public sealed record GameOptions
{
    public static GameOptions Current { get; set; } = new();

    /// <summary>The persistent data folder (the save file lives here).</summary>
    public string DataDirectory { get; init; } = AppPaths.DefaultDataDirectory;

    /// <summary>The state folder (logs, screenshots, the analytics journal).</summary>
    public string StateDirectory { get; init; } = AppPaths.StateDirectory;

    /// <summary>Serve content straight from content/Sources instead of the built asset folder.</summary>
    public bool EditorMode { get; init; }

    public int? Seed { get; init; }

    /// <summary>Play by itself through the real buttons (headless runs).</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// With the autoplay, also open the yoga packs and win their bonus levels at the start of each round
    /// (the desktop head's autoplay does; test boots leave it off unless they are about the packs, so a
    /// round of the list plays the list alone).
    /// </summary>
    public bool AutoplayPacks { get; init; }

    /// <summary>A language name that wins over the game configuration's "Language" for this run.</summary>
    public string? Language { get; init; }

    /// <summary>Show the GM panel at start, whatever the build's game setting says.</summary>
    public bool Gm { get; init; }

    /// <summary>The shipped, built assets (device mode).</summary>
    public string StreamingAssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>
    /// Point a first-time player at what to tap (the desktop head turns it on; test and bench boots leave
    /// it off unless they are about the guide, so their clicks land where they aim).
    /// </summary>
    public bool FirstTimeGuide { get; init; }

    /// <summary>The editable content folder holding "Sources" (editor mode); found above the executable.</summary>
    public string EditorDataDirectory { get; init; } = ContentFolder.Find(AppContext.BaseDirectory) ?? "content";
}
