using System.Numerics;
using Limber.Core;
using Limber.Engine.Physics;
using Limber.Engine.Rendering;
using Limber.Engine.Runtime;
using Limber.Engine.Scene;

namespace Limber.Character;

/// <summary>
/// A debugging aid for authoring poses: marker objects (small cubes riding on the IK handles), drawn lit
/// while shown and not at all while hidden. At start the markers lose their colliders so they never catch a drag or a
/// ray. The last one created is <see cref="Instance"/>.
/// </summary>
public sealed class BodyIKTestComponent : Component
{
    public bool show;
    public List<Node> markers = [];

    private static readonly Color MarkerColor = new(88, 184, 176, 200);
    private Material? _showMaterial;

    public static BodyIKTestComponent? Instance { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void Start()
    {
        foreach (var marker in markers) Prepare(marker);
    }

    /// <summary>Registers another marker and draws it as the others are.</summary>
    public void AddCube(Node obj)
    {
        markers.Add(obj);
        Prepare(obj);
    }

    /// <summary>Shows or hides every marker.</summary>
    public void Show(bool on)
    {
        show = on;
        foreach (var marker in markers) Paint(marker);
    }

    /// <summary>Writes the temporary poses 1 and 2 to the log.</summary>
    public void PlayPose()
    {
        var poses = SC.GetC<BodyIKManager>()!;
        Log.Info($"TempPose1 {poses.GetPose(BodyIKManager.PoseName(1), true)?.ToJson() ?? "(none)"}");
        Log.Info($"TempPose2 {poses.GetPose(BodyIKManager.PoseName(2), true)?.ToJson() ?? "(none)"}");
    }

    /// <summary>A cube marker of <paramref name="size"/> metres on <paramref name="parent"/>, registered here.</summary>
    public Node MakeCube(Node parent, float size)
    {
        var cube = MeshNodes.Piece(parent, "Marker", MeshBuilder.Box(Vector3.One), MarkerColor, Vector3.Zero, new Vector3(size));
        AddCube(cube);
        return cube;
    }

    private void Prepare(Node marker)
    {
        var colliders = marker.GetComponentsInChildren<Collider>();
        foreach (var collider in colliders) collider.Destroy();
        Paint(marker);
    }

    private void Paint(Node marker)
    {
        _showMaterial ??= new Material("Lit");
        foreach (var renderer in marker.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.Material = _showMaterial;
            renderer.Visible = show;
        }
    }
}
