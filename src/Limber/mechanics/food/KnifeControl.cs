using System.Numerics;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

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

    protected override void Update()
    {
        if (RotateOne is null || MoveNode is null) return;
        var input = GameLoop.Current.Input;
        if (input.PrimaryDown) Press();
        else if (input.PrimaryHeld && RotateOne.IsCut()) Move(input.PointerPosition);
        else if (input.PrimaryUp) RotateOne.StopCut();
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
        var knife = MoveNode!.Transform;
        var screen = camera.WorldToScreen(knife.Position, screenSize);
        var p = camera.ScreenToWorld(new Vector3(pointer.X, screen.Y, screen.Z), screenSize);
        var d = p - point;
        if (d.LengthSquared() < 1e-12f) return;
        var n = Vector3.Normalize(d);
        var facing = Vector3.Dot(n, planeNormal);
        if (MathF.Abs(facing) < 1e-6f) return;
        knife.Position = p + Vector3.Dot(planePoint - p, planeNormal) / facing * n;
        Slice(knife.Position);
    }

    private static void Slice(Vector3 through)
    {
        var plane = new Plane(Vector3.UnitZ, -through.Z);
        var pieces = SC.GetC<FoodManager>()!.GetIBList();
        for (var i = 0; i < pieces.Count; i++) pieces[i].Slice(plane, 0);
    }
}
