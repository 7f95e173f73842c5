using System.Numerics;

namespace Limber.Bench;

/// <summary>
/// One frame of the game as plain data, in the terms raylib draws in: the window and its letterbox, the
/// camera and lighting already mirrored into raylib's space, each mesh draw with its model matrix, the
/// canvas draws in window pixels, the textures they use and the font files of the texts. The bench writes
/// it from the game's own draw lists; the bare raylib program reads it and draws the same picture the
/// plain way.
/// </summary>
public sealed class FrameDump
{
    public int Width, Height;
    public int BoxX, BoxY, BoxWidth, BoxHeight;
    public float Scale;
    public uint Bars, Background;
    public Vector3 Eye, Target, Up;
    public float FieldOfView, Near, Far;
    public Vector3 LightDirection, LightColor, AmbientColor, FogColor;
    public Vector2 FogRange;
    /// <summary>The TTF files of the body and the title texts.</summary>
    public string BodyFont = "", TitleFont = "";
    public List<MeshDraw> Meshes = [];
    public List<TextureData> Textures = [];
    public List<CanvasDraw> Canvas = [];

    public sealed class MeshDraw
    {
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public Vector2[] Uvs = [];
        public ushort[] Indices = [];
        /// <summary>RGBA per vertex, or empty.</summary>
        public byte[] Colors = [];
        /// <summary>In raylib's column-vector form, mirror included.</summary>
        public Matrix4x4 Model;
        public uint Color;
        /// <summary>An index into <see cref="Textures"/>; -1 for none.</summary>
        public int Texture = -1;
    }

    public sealed class TextureData
    {
        public int Width, Height;
        public byte[] Rgba = [];
    }

    public enum CanvasKind : byte { Rect, RoundedRect, Gradient, Circle, Text, Sprite, PushClip, PopClip }

    /// <summary>A canvas draw in window pixels from the top-left: X, Y its top-left, or its centre for a rect, circle, text or sprite.</summary>
    public sealed class CanvasDraw
    {
        public CanvasKind Kind;
        public float X, Y, Width, Height, Rotation, Radius, FontSize;
        public uint Color, Color2;
        public string Text = "";
        /// <summary>A text in the title face rather than the body's.</summary>
        public bool Title;
        public int Texture = -1;
        public Vector4 Uv;
    }

    public void Write(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Width); w.Write(Height); w.Write(BoxX); w.Write(BoxY); w.Write(BoxWidth); w.Write(BoxHeight); w.Write(Scale);
        w.Write(Bars); w.Write(Background);
        Put(w, Eye); Put(w, Target); Put(w, Up); w.Write(FieldOfView); w.Write(Near); w.Write(Far);
        Put(w, LightDirection); Put(w, LightColor); Put(w, AmbientColor); Put(w, FogColor); w.Write(FogRange.X); w.Write(FogRange.Y);
        w.Write(BodyFont); w.Write(TitleFont);
        w.Write(Textures.Count);
        foreach (var t in Textures)
        {
            w.Write(t.Width); w.Write(t.Height); w.Write(t.Rgba.Length); w.Write(t.Rgba);
        }
        w.Write(Meshes.Count);
        foreach (var m in Meshes)
        {
            w.Write(m.Positions.Length);
            for (var i = 0; i < m.Positions.Length; i++)
            {
                Put(w, m.Positions[i]); Put(w, m.Normals[i]); w.Write(m.Uvs[i].X); w.Write(m.Uvs[i].Y);
            }
            w.Write(m.Indices.Length);
            foreach (var index in m.Indices) w.Write(index);
            w.Write(m.Colors.Length); w.Write(m.Colors);
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++) w.Write(m.Model[r, c]);
            w.Write(m.Color); w.Write(m.Texture);
        }
        w.Write(Canvas.Count);
        foreach (var d in Canvas)
        {
            w.Write((byte)d.Kind); w.Write(d.X); w.Write(d.Y); w.Write(d.Width); w.Write(d.Height); w.Write(d.Rotation);
            w.Write(d.Radius); w.Write(d.FontSize); w.Write(d.Color); w.Write(d.Color2); w.Write(d.Text); w.Write(d.Title); w.Write(d.Texture);
            w.Write(d.Uv.X); w.Write(d.Uv.Y); w.Write(d.Uv.Z); w.Write(d.Uv.W);
        }
    }

    public static FrameDump Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var f = new FrameDump
        {
            Width = r.ReadInt32(), Height = r.ReadInt32(), BoxX = r.ReadInt32(), BoxY = r.ReadInt32(), BoxWidth = r.ReadInt32(),
            BoxHeight = r.ReadInt32(), Scale = r.ReadSingle(), Bars = r.ReadUInt32(), Background = r.ReadUInt32(),
            Eye = Get(r), Target = Get(r), Up = Get(r), FieldOfView = r.ReadSingle(), Near = r.ReadSingle(), Far = r.ReadSingle(),
            LightDirection = Get(r), LightColor = Get(r), AmbientColor = Get(r), FogColor = Get(r),
            FogRange = new Vector2(r.ReadSingle(), r.ReadSingle()), BodyFont = r.ReadString(), TitleFont = r.ReadString(),
        };
        for (var n = r.ReadInt32(); n > 0; n--)
            f.Textures.Add(new TextureData { Width = r.ReadInt32(), Height = r.ReadInt32(), Rgba = r.ReadBytes(r.ReadInt32()) });
        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var count = r.ReadInt32();
            var m = new MeshDraw { Positions = new Vector3[count], Normals = new Vector3[count], Uvs = new Vector2[count] };
            for (var i = 0; i < count; i++)
            {
                m.Positions[i] = Get(r); m.Normals[i] = Get(r); m.Uvs[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
            }
            m.Indices = new ushort[r.ReadInt32()];
            for (var i = 0; i < m.Indices.Length; i++) m.Indices[i] = r.ReadUInt16();
            m.Colors = r.ReadBytes(r.ReadInt32());
            var model = new Matrix4x4();
            for (var row = 0; row < 4; row++)
                for (var c = 0; c < 4; c++) model[row, c] = r.ReadSingle();
            m.Model = model;
            m.Color = r.ReadUInt32();
            m.Texture = r.ReadInt32();
            f.Meshes.Add(m);
        }
        for (var n = r.ReadInt32(); n > 0; n--)
            f.Canvas.Add(new CanvasDraw
            {
                Kind = (CanvasKind)r.ReadByte(), X = r.ReadSingle(), Y = r.ReadSingle(), Width = r.ReadSingle(), Height = r.ReadSingle(),
                Rotation = r.ReadSingle(), Radius = r.ReadSingle(), FontSize = r.ReadSingle(), Color = r.ReadUInt32(), Color2 = r.ReadUInt32(),
                Text = r.ReadString(), Title = r.ReadBoolean(), Texture = r.ReadInt32(), Uv = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
            });
        return f;
    }

    private static void Put(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X); w.Write(v.Y); w.Write(v.Z);
    }

    private static Vector3 Get(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
