using System.Runtime;

namespace Limber.Desktop;

/// <summary>
/// The runtime's record of the methods a start compiled on its way to the lobby. The next start reads it
/// and compiles them on a spare core while its window opens, instead of on the main thread as each is
/// first called. Most are generic collections over the game's own value types, which the ahead-of-time
/// images cannot hold. A folder that cannot be written only means no record: the runtime says nothing.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Compiles from the last record, if there is one, and starts a new record in <paramref name="folder"/>.</summary>
    public static void Begin(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Writes the record and stops recording: what the game compiles after start-up is no help to the next start.</summary>
    public static void Save() => ProfileOptimization.StartProfile(null);
}
