/*
 * Checks that a tap on a full-screen overlay reaches one chosen button beneath it and nothing
 * else. The constructor boots a game, waits for the lobby and puts the target button and then the
 * overlay on the canvas; both write to _heard, so its content shows what ran and in which order. A
 * second class checks that EventSystem.Current follows the game now running.
 */
using System.Numerics;
using Limber.Boot;
using Limber.Core;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>An overlay over the whole screen that lets taps through to one button below it.</summary>
public sealed class EventPermeateTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly List<string> _heard = [];
    private readonly Node _overlay;
    private readonly Node _target;

    public EventPermeateTests()
    {
        _game.RunUntil(() => SC.GetC<GUIManager>()!.GUIIsShow(GUIString.StartGUI), "the lobby shown");
        var parent = SC.GetC<GUIManager>()!.GetCommonNodeBase(GUIManager.ParentName)!;
        _target = Graphic(new Node("Target", parent), 200, 100);
        _target.Transform.LocalPosition = new Vector3(0, 300, 0);
        _target.AddComponent<MyButton>().OnClick.AddListener(() => _heard.Add("button"));
        // Added after the target under the same parent, so it lies on top and receives the pointer
        // first; the button hears a tap only if the overlay hands it on.
        _overlay = Graphic(new Node("Mask", parent), 720, 1280);
        var permeate = _overlay.AddComponent<EventPermeate>();
        permeate.target = _target;
        permeate.ClickAction.AddListener(() => _heard.Add("action"));
        _game.Step();
    }

    private static Node Graphic(Node node, float width, float height)
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(width, height);
        var image = node.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0.5f);
        // Makes the image take pointer hits; without it a tap would not land on the node.
        image.RaycastTarget = true;
        return node;
    }

    /// <summary>The screen pixel of a canvas point on the 720 x 1280 test screen.</summary>
    private static Vector2 Screen(float x, float y) => new(360 + x, 640 + y);

    /// <summary>
    /// The target is 200 x 100 around (0, 300), so it spans x from -100 to 100 and y from 250 to
    /// 350, and (20, 310) lies inside. Four events are passed on, each running the action, while
    /// the button's click comes once, after the second action.
    /// </summary>
    [Fact]
    public void A_tap_over_the_target_fires_its_button_once_and_the_action_for_each_passed_event()
    {
        _game.Click(Screen(20, 310));

        Assert.Equal(["action", "action", "button", "action", "action"], _heard);
    }

    /// <summary>
    /// The first point is the target's place mirrored below the centre, which would catch a flipped
    /// y. The second is 20 units past the target's right edge at x = 100.
    /// </summary>
    [Theory]
    [InlineData(0, -300)]
    [InlineData(120, 300)]
    public void A_tap_beside_the_target_passes_nothing(float x, float y)
    {
        _game.Click(Screen(x, y));

        Assert.Empty(_heard);
    }

    [Fact]
    public void Without_the_overlay_the_button_is_pressed_directly_and_no_action_runs()
    {
        // Inactive, the overlay takes no hits, so the button gets the tap by the ordinary route
        // and ClickAction stays silent.
        _overlay.SetActive(false);

        _game.Click(Screen(20, 310));

        Assert.Equal(["button"], _heard);
    }

    public void Dispose() => _game.Dispose();
}

/// <summary>Tests boot one game after another in a process: each must see its own event system.</summary>
public sealed class CurrentEventSystemTests
{
    [Fact]
    public void The_current_event_system_is_the_running_game_s_own_not_one_of_an_earlier_game()
    {
        // Booted and disposed at once, to leave behind whatever a finished game leaves; a
        // reference kept from it would fail the check below.
        using (TestGame.Boot()) { }
        using var game = TestGame.Boot();

        Assert.Same(game.Loop.Scene.Find(FirstScene.CanvasName)!.GetComponent<EventSystem>(), EventSystem.Current);
    }
}
