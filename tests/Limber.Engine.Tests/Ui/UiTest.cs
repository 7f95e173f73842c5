using System.Numerics;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Tests.Support;
using Limber.Engine.Ui;

namespace Limber.Engine.Tests.Ui;

/// <summary>
/// A root canvas and an event system over the headless backend. On the default 720 x 1280 screen a canvas
/// point (origin at the centre) is the screen pixel minus (360, 640).
/// </summary>
public abstract class UiTest : EngineTest
{
    protected UiTest() : this(720, 1280) { }

    protected UiTest(int screenWidth, int screenHeight) : base(screenWidth, screenHeight)
    {
        Root = new Node("Canvas");
        Root.AddComponent<Canvas>();
        Events = new Node("EventSystem").AddComponent<EventSystem>();
    }

    protected Node Root { get; }
    protected EventSystem Events { get; }

    /// <summary>Destroying the tree lets go of the focused field and the current event system.</summary>
    protected override void TearDown()
    {
        Root.Destroy();
        Events.Node.Destroy();
    }

    /// <summary>A node with a fixed-size rectangle centred at <paramref name="position"/> and a plain image.</summary>
    protected static Image Box(string name, Node parent, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        var rect = RectTransform.Of(node);
        rect.SizeDelta = size;
        node.Transform.LocalPosition = new Vector3(position, 0);
        var image = node.AddComponent<Image>();
        image.Color = new Color(200, 200, 200);
        return image;
    }

    protected static Button ButtonBox(string name, Node parent, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Box(name, parent, position, size).Node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A canvas point as a pixel of the default screen.</summary>
    protected static Vector2 Px(float x, float y) => new(x + 360, y + 640);

    /// <summary>The screen pixel at the centre of a node's rectangle.</summary>
    protected Vector2 ScreenOf(Node node)
    {
        RectTransform.Of(node).GetCanvasBox(out var center, out _, out _);
        return Canvas.CanvasToScreen(center, new Vector2(Backend.ScreenWidth, Backend.ScreenHeight), Loop.Canvas.CanvasSize);
    }

    /// <summary>Clicks at a screen pixel and runs the press and the release frames.</summary>
    protected void ClickAt(Vector2 screen)
    {
        Backend.Click(screen);
        Frames(2);
    }

    protected void Click(Node node) => ClickAt(ScreenOf(node));

    /// <summary>Runs frames until the scripted input is used up.</summary>
    protected void Play()
    {
        while (Backend.HasPendingInput) Frames();
    }
}
