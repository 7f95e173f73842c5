using System.Runtime.CompilerServices;
using Limber.Engine.Raylib;

namespace Limber.RenderTests;

/// <summary>
/// Render tests never open the sound device: on a null sink its playback thread spins a whole core. The
/// variable also reaches the desktop heads these tests start.
/// </summary>
internal static class AudioOff
{
    [ModuleInitializer]
    internal static void SwitchOff() => Environment.SetEnvironmentVariable(RaylibBackend.AudioVariable, "off");
}
