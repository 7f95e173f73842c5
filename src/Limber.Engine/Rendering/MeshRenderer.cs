using Limber.Engine.Scene;

namespace Limber.Engine.Rendering;

/// <summary>Draws a mesh at its node's transform with a material, tinted by a colour.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> LiveList = [];

    public Mesh? Mesh;
    public Material Material = new("Lit");
    public Color Tint = Color.White;
    public bool Visible = true;

    /// <summary>Every renderer that is active and enabled, in the order they came alive; walk it by index.</summary>
    public static IReadOnlyList<MeshRenderer> Live => LiveList;

    /// <summary>The tint times the material's "_Color" when it has one.</summary>
    public Color SurfaceColor
    {
        get
        {
            if (!Material.HasProperty("_Color")) return Tint;
            var c = Material.GetVector("_Color");
            return new Color(Scale(Tint.R, c.X), Scale(Tint.G, c.Y), Scale(Tint.B, c.Z), Scale(Tint.A, c.W));
        }
    }

    protected override void OnEnabled() => LiveList.Add(this);

    protected override void OnDisabled() => LiveList.Remove(this);

    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(MathF.Round(channel * factor), 0f, 255f);
}
