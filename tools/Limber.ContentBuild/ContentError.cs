namespace Limber.ContentBuild;

/// <summary>A source file that cannot be built, and why.</summary>
public sealed record ContentError(string File, string Message)
{
    public override string ToString() => $"{File}: {Message}";
}

/// <summary>The build stopped short: every file named here is missing from the built folder.</summary>
public sealed class ContentBuildException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
