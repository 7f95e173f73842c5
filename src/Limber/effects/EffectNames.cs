using System.Numerics;
using Limber.Core;

namespace Limber.Effects;

/// <summary>The effect templates the game's mechanics play at their moments, and playing one at a spot in the room.</summary>
public static class EffectNames
{
    public const string Perfect = "PerfectEff";
    public const string Snap = "SnapEff";
    public const string Squash = "SquashEff";
    public const string Chop = "ChopEff";
    public const string Slim = "SlimEff";
    public const string TipText = "TipText";

    /// <summary>Plays <paramref name="template"/> at <paramref name="position"/> in the room until its particles are done.</summary>
    public static void PlayAt(string template, Vector3 position) =>
        SC.GetC<EffectManager>()?.CreatEff(template, 0, 0, node => node.Transform.Position = position, false);
}
