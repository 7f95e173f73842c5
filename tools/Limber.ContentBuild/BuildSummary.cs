/*
 * Carries one build's three counts from ContentBuilder.Run to the console line.
 */
namespace Limber.ContentBuild;

public readonly record struct BuildSummary(int Built, int Unchanged, int Removed)
{
    public override string ToString() => $"{Built} built, {Unchanged} unchanged, {Removed} removed";
}
