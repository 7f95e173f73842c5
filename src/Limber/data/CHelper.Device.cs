using Limber.Core;
using Limber.Engine.Runtime;

namespace Limber.Data;

public sealed partial class CHelper
{
    /// <summary>A platform vibration plug-in in place of the device's own vibration.</summary>
    public static bool VibrationPlugin;
    public static Action? VibrationCallback;

    private const int VibrationMilliseconds = 40;

    /// <summary>One short vibration, unless the player switched vibration off.</summary>
    public static void Vibration()
    {
        if (SC.GetC<RoleData>()?.GetRoleData(StoreKey.VibrationOff, false)?.AsBool == true) return;
        if (VibrationPlugin) VibrationCallback?.Invoke();
        else if (GameLoop.HasCurrent) GameLoop.Current.Backend.Vibrate(VibrationMilliseconds);
    }
}
