using Limber.Core;

namespace Limber.Flow;

/// <summary>The container's place for the sports; it has no behaviour of its own yet.</summary>
public sealed class SportManager : Singleton<SportManager>
{
}
