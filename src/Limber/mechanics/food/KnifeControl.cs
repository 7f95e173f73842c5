using System.Numerics;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Flow;

namespace Limber.Mechanics.Food;

/// <summary>
/// The knife, while its node is active: a press starts the chop; while held, the knife follows the
/// pointer's horizontal position only, sliding on the level plane it was on, and every frame asks every
/// piece for a cut along the plane across its path (world forward) through it; the release stops the chop.
/// It looks neither at the number of touches nor at what UI lies under the pointer.
/// </summary>
public sealed class KnifeControl : Component
{
    public RotateOne? RotateOne;
    public Node? MoveNode;
    public Vector3 point;
    public Vector3 planeNormal = Vector3.UnitY;
    public Vector3 planePoint;

    /// <summary>How far from its first place the knife may slide: the board's length and a little more.</summary>
    public const float Reach = 0.8f;

    private Vector3? _home;

    protected override void Update()
    {
        if (RotateOne is null || MoveNode is null) return;
        _home ??= MoveNode.Transform.Position;
        var input = GameLoop.Current.Input;
        if (input.PrimaryDown) Press();
        else if (input.PrimaryHeld && RotateOne.IsCut()) Move(input.PointerPosition);
        else if (input.PrimaryUp) RotateOne.StopCut();
    }

    /// <summary>Puts the knife back where it first stood, at the board's end, for the next level.</summary>
    public void BackHome()
    {
        if (_home is { } home && MoveNode is not null) MoveNode.Transform.Position = home;
    }

    private void Press()
    {
        point = Camera.Main?.Transform.Position ?? Vector3.Zero;
        planeNormal = Vector3.UnitY;
        planePoint = MoveNode!.Transform.Position;
        RotateOne!.StartCut();
    }

    private void Move(Vector2 pointer)
    {
        if (Camera.Main is not { } camera) return;
        var loop = GameLoop.Current;
        var screenSize = new Vector2(loop.Backend.ScreenWidth, loop.Backend.ScreenHeight);
        if (screenSize.X < 1 || screenSize.Y < 1) return;
        var knife = MoveNode!.Transform;
        var screen = camera.WorldToScreen(knife.Position, screenSize);
        var p = camera.ScreenToWorld(new Vector3(pointer.X, screen.Y, screen.Z), screenSize);
        var d = p - point;
        if (d.LengthSquared() < 1e-12f) return;
        var n = Vector3.Normalize(d);
        var facing = Vector3.Dot(n, planeNormal);
        if (MathF.Abs(facing) < 1e-6f) return;
        var hit = p + Vector3.Dot(planePoint - p, planeNormal) / facing * n;
        if (!float.IsFinite(hit.X + hit.Y + hit.Z)) return;
        knife.Position = WithinReach(hit);
        Slice(knife.Position);
    }

    /// <summary>
    /// Where the knife may go: within <see cref="Reach"/> of where it first stood. A pointer far off the
    /// screen would otherwise carry it past the camera, where the screen no longer maps back onto the board.
    /// </summary>
    private Vector3 WithinReach(Vector3 wanted)
    {
        var away = wanted - _home!.Value;
        var distance = away.Length();
        return distance <= Reach ? wanted : _home.Value + away * (Reach / distance);
    }

    private static void Slice(Vector3 through)
    {
        // The cutting ends at the level's most slices, whatever the level's steps are doing by then.
        var roles = SC.GetC<RoleManager>()!;
        if (roles.GetNowCutFood() >= roles.GetMaxCutFood()) return;
        var plane = new Plane(Vector3.UnitZ, -through.Z);
        var pieces = SC.GetC<FoodManager>()!.GetIBList();
        for (var i = 0; i < pieces.Count; i++) pieces[i].Slice(plane, 0);
    }
}
