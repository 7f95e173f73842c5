namespace Limber.ContentBuild;

public enum ContentKind
{
    /// <summary>A JSON table, checked and encrypted.</summary>
    Table,

    /// <summary>An object template, checked and wrapped in its own bundle.</summary>
    Template,

    /// <summary>The shared bundle the game loads once; it has no source.</summary>
    CommonBundle,

    /// <summary>A file shipped as it is.</summary>
    Copy,
}

/// <summary>One file of the built folder: its path there ('/'-separated) and the source file it is made from.</summary>
public sealed record ContentItem(string Output, string? Source, ContentKind Kind);
