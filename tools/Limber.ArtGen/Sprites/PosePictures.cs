using System.Numerics;
using Limber.ArtGen.Drawing;
using Limber.ArtGen.Poses;
using Limber.Assets;
using Limber.Engine.Rendering;
using Limber.Ui;

namespace Limber.ArtGen.Sprites;

/// <summary>
/// The target pose of every yoga step for the yoga window's card: the player's figure posed as the game
/// poses it and seen from the front, one scale for every picture so poses compare, the regions the step
/// moves in coral and a ring on each of its targets. Named as the level graphs name them.
/// </summary>
public static class PosePictures
{
    public const int Width = 180;
    public const int Height = 220;
    private const float ShoeHeight = 0.12f;

    private sealed record Posed(YogaStep Step, IReadOnlyList<RegionOutline> Regions);

    private static readonly IReadOnlyList<YogaStep> Steps = YogaSteps.All();
    private static readonly Lazy<(Posed[] Poses, PoseFrame Frame)> Solved = new(Solve);

    public static IReadOnlyList<Func<Sprite>> All { get; } =
        Steps.Select((step, i) => (Func<Sprite>)(() => Picture(Solved.Value.Poses[i], Solved.Value.Frame))).ToList();

    private static (Posed[], PoseFrame) Solve()
    {
        var poses = Steps.Select(s => new Posed(s, FigureOutline.Of(PosedFigure.Pose(s.BodyWeight, s.Handles)))).ToArray();
        var points = poses.SelectMany(p => p.Regions.SelectMany(r => r.Pieces.SelectMany(h => h))
            .Concat(p.Step.Targets.Select(t => new Vector2(t.X, t.Y))));
        return (poses, PoseFrame.Fit(new Vector2(Width, Height), PoseArt.RingReach, points));
    }

    private static Sprite Picture(Posed posed, PoseFrame frame)
    {
        var canvas = new Canvas(Width, Height);
        FloorShadow(canvas, posed.Regions, frame);
        var moved = posed.Step.Parts.Select(BodyRegions.OfPart).ToHashSet();
        var regions = posed.Regions.OrderBy(r => BodyRegions.Layer(r.Region)).ThenByDescending(r => r.Depth);
        foreach (var region in regions)
            PoseArt.Region(canvas, region, frame, moved.Contains(region.Region));
        foreach (var target in posed.Step.Targets)
            PoseArt.Ring(canvas, frame.ToPixel(target));
        return new Sprite(posed.Step.Picture, canvas, Insets.None, Insets.None);
    }

    /// <summary>Under the feet that stand on the mat: the leg outlines' points within a shoe's height of it.</summary>
    private static void FloorShadow(Canvas canvas, IReadOnlyList<RegionOutline> regions, PoseFrame frame)
    {
        var floor = HomeGym.MatSpot.Y;
        var feet = regions.Where(r => r.Region is BodyRegion.LeftLeg or BodyRegion.RightLeg)
            .SelectMany(r => r.Pieces.SelectMany(h => h)).Where(p => p.Y < floor + ShoeHeight).ToList();
        if (feet.Count == 0) return;
        var (left, right) = (frame.ToPixel(new Vector2(feet.Min(p => p.X), floor)), frame.ToPixel(new Vector2(feet.Max(p => p.X), floor)));
        PoseArt.FloorShadow(canvas, left.X, right.X, left.Y);
    }
}
