using Limber.Engine.Raylib;

namespace Limber.RenderTests;

/// <summary>A test that needs a real window; skipped, saying how to run it, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available) Skip = "No display: run the tests under xvfb-run -a dotnet test";
    }
}

/// <summary>A theory that needs a real window; skipped, saying how to run it, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available) Skip = "No display: run the tests under xvfb-run -a dotnet test";
    }
}
