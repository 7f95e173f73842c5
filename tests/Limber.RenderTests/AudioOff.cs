using System.Runtime.CompilerServices;
using Limber.Engine.Raylib;

namespace Limber.RenderTests;

/// <summary>
/// Render tests do not open the sound device, but for the one test of the device itself: on a null sink
/// its playback thread spins a whole core. The variable also reaches the desktop heads these tests start.
/// </summary>
internal static class AudioOff
{
    [ModuleInitializer]
    internal static void SwitchOff() => Environment.SetEnvironmentVariable(RaylibBackend.AudioVariable, "off");
}
