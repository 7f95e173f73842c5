using Limber.Assets;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Flow;
using Limber.Ui;

namespace Limber.Boot;

/// <summary>
/// The scene the game starts in: the UI root "Canvas" with the boot component, the tick object, the main
/// camera, the home gym under the "Scene" root and the kitchen corner "CookRoom" beside it. It is built in
/// two steps: <see cref="Build"/> needs no game loop, <see cref="StartManagers"/> needs the loop that runs it.
/// </summary>
public sealed class FirstScene
{
    public const string CanvasName = "Canvas";
    public const string TickName = "GameTick";
    public const string CameraName = "Main Camera";
    public const string SceneName = "Scene";
    public const int UiLayer = 5;

    /// <summary>Where the main camera stands, back from the room; levels that move it bring it back here.</summary>
    public static readonly System.Numerics.Vector3 CameraHome = new(0, 1.05f, -4.5f);

    private readonly Node _canvas;
    private readonly GameOptions _options;

    private FirstScene(SceneGraph scene, Node canvas, GameOptions options) => (Scene, _canvas, _options) = (scene, canvas, options);

    /// <summary>The scene built, for the game loop to run.</summary>
    public SceneGraph Scene { get; }

    /// <summary>
    /// Builds into a new active scene all that needs no game loop: the camera, the rooms and the canvas
    /// without its boot component. It touches no backend, so a host may build it on a worker while its
    /// window opens, as long as nothing else touches the scene meanwhile.
    /// </summary>
    public static FirstScene Build(GameOptions options)
    {
        GameOptions.Current = options;
        var scene = new SceneGraph();
        SceneGraph.Active = scene;
        TypeRegistry.Register(typeof(FirstScene).Assembly);
        GameRandom.Reset(options.Seed);

        BuildCamera();
        HomeGym.Build(new Node(SceneName));
        Kitchen.Build(new Node(Mechanics.RoomItemName.CookRoom));

        TemplateAssets.Find = BuiltInAssets.Find;
        var canvas = new Node(CanvasName) { Layer = UiLayer };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().ReferenceResolution = GameBoot.DesignSize;
        canvas.AddComponent<EventSystem>();
        PoseMarkerTemplate.Build(canvas);
        return new FirstScene(scene, canvas, options);
    }

    /// <summary>
    /// Adds the boot component, which starts the managers at once, and the tick object. The managers start
    /// routines, so this runs once the loop on <see cref="Scene"/> exists.
    /// </summary>
    public void StartManagers()
    {
        _canvas.AddComponent<GameManager>();
        var tick = new Node(TickName) { IsPersistent = true };
        tick.AddComponent<TimerComponent>();
        tick.AddComponent<BackKey>();
        if (_options.Autoplay) tick.AddComponent<AutoplayDriver>();
    }

    /// <summary>
    /// The main camera, standing back from the room and looking along +Z, with the capture camera of screen
    /// shots riding on it (it renders nothing until a capture asks).
    /// </summary>
    public static Camera BuildCamera()
    {
        var camera = new Node(CameraName).AddComponent<Camera>();
        // The room is laid out for the design's portrait shape: a taller, narrower window sees more floor and ceiling, never less of the room across.
        camera.FitAspect = GameBoot.DesignSize.X / GameBoot.DesignSize.Y;
        camera.Transform.LocalPosition = CameraHome;
        camera.Node.AddComponent<Mechanics.CameraFollow>();
        new Node(ScreenShot.CaptureCameraName, camera.Node).AddComponent<Camera>().CullingMask = 0;
        return camera;
    }
}
