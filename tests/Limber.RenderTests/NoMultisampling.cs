using System.Runtime.CompilerServices;
using Limber.Core;

namespace Limber.RenderTests;

/// <summary>
/// Render tests open their windows without multisampling, as CI does: the software renderer draws them
/// in about half the time, and pixel checks see the same edges on every machine.
/// </summary>
internal static class NoMultisampling
{
    [ModuleInitializer]
    internal static void Set() => Environment.SetEnvironmentVariable(BuildSettings.MsaaVariable, "0");
}
