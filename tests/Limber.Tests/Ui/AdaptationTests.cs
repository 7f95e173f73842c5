/*
 * Checks how a background and edge bars are refitted when the screen's shape differs from the
 * design's. Layout boots a game on a headless screen, adds the elements under the common window
 * parent and steps once; the tests then resize the backend, step again and read sizes and
 * positions. Gui is looked up in the running game, so Layout has to run before a test uses it, and
 * the test disposes the game that Layout hands back.
 */
using System.Numerics;
using Limber.Core;
using Limber.Engine.Platform;
using Limber.Engine.Scene;
using Limber.Engine.Ui;
using Limber.Tests.Harness;
using Limber.Ui;

namespace Limber.Tests.Ui;

/// <summary>Backgrounds stretched and bars moved to fit screens of other shapes than the 720 x 1280 design.</summary>
public sealed class AdaptationTests
{
    private static GUIManager Gui => SC.GetC<GUIManager>()!;

    /// <summary>A started background designed 1280 high and bars designed at y = ±1200, on a screen of the given size.</summary>
    private static (TestGame Game, RectTransform Background, Node Top, Node Bottom) Layout(int width, int height)
    {
        var game = TestGame.Boot(backend: new HeadlessBackend(width, height));
        var parent = Gui.GetCommonNodeBase(GUIManager.ParentName)!;
        var background = new Node("Background", parent).AddComponent<RectTransform>();
        background.SizeDelta = new Vector2(720, 1280);
        background.Node.AddComponent<AdaptionBG>();
        Node Bar(string name, AdaPosHeight edge, float y)
        {
            var node = new Node(name, parent);
            node.AddComponent<RectTransform>();
            // The x of 30 and z of 2 are not zero, so the checks notice an adaptation that touches
            // more than y.
            node.Transform.Position = new Vector3(30, y, 2);
            node.AddComponent<AdaptionHeight>().adaPos = edge;
            return node;
        }
        var top = Bar("Top", AdaPosHeight.Top, 1200);
        var bottom = Bar("Bottom", AdaPosHeight.Bottom, -1200);
        // The elements are fitted during this step, so a test can read them as soon as Layout
        // returns.
        game.Step();
        return (game, background, top, bottom);
    }

    /// <summary>
    /// The ratio is the screen's height over width divided by the design's: (2340 / 1080) / (1280 /
    /// 720) = 1.21875, which makes the background 1280 × 1.21875 = 1560 high. A bar moves by half
    /// the height gained: 1200 + (1560 − 1280) / 2 = 1340. On the squatter 900 x 960 screen the
    /// ratio 0.6 gives 768, and the bars come in by 256 to 944.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 1280f, 1200f)]
    [InlineData(1080, 2340, 1.21875f, 1560f, 1340f)]
    [InlineData(900, 960, 0.6f, 768f, 944f)]
    public void The_ratio_stretches_the_background_and_moves_the_bars_to_the_screen_edges(
        int width, int height, float ratio, float backgroundHeight, float barY)
    {
        var (game, background, top, bottom) = Layout(width, height);
        using (game)
        {
            Assert.Equal(ratio, Adaptation.Ratio(Gui), 1e-4f);
            Assert.Equal(backgroundHeight, background.Height, 0.01f);
            Assert.Equal(720, background.Width);
            Assert.Equal(new Vector3(30, barY, 2), top.Transform.Position, new Vector3Comparer());
            Assert.Equal(new Vector3(30, -barY, 2), bottom.Transform.Position, new Vector3Comparer());
            // Counting by parent leaves out adapted elements elsewhere in the game; the three are
            // the background and the two bars.
            Assert.Equal(3, Gui.adaArray.Count(c => c.Node.Parent == background.Node.Parent));
        }
    }

    [Fact]
    public void The_adapted_elements_follow_a_screen_that_changes_shape_while_the_game_runs()
    {
        var (game, background, top, bottom) = Layout(720, 1280);
        using (game)
        {
            game.Backend.Resize(1080, 2340);
            game.Step();

            Assert.Equal((1080f, 2340f), (Gui.screenWidth, Gui.screenHeight));
            Assert.Equal(1560f, background.Height, 0.01f);
            Assert.Equal(1340f, top.Transform.Position.Y, 0.01f);
            Assert.Equal(-1340f, bottom.Transform.Position.Y, 0.01f);

            game.Backend.Resize(720, 1280);
            game.Step();

            // The design height returns only if fitting starts from the design values: scaling the
            // current 1560 by a ratio of 1 would leave it at 1560.
            Assert.Equal(1280f, background.Height, 0.01f);
            Assert.Equal(1200f, top.Transform.Position.Y, 0.01f);
            Assert.Equal(-1200f, bottom.Transform.Position.Y, 0.01f);
        }
    }

    /// <summary>
    /// A width of 0 would make the ratio divide by zero and a height of 0 would make it 0, so
    /// neither size is taken over: the manager keeps 720 x 1280 until a screen with an area
    /// returns.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1280)]
    [InlineData(720, 0)]
    public void A_screen_with_no_area_leaves_the_adapted_elements_as_they_were_and_they_fit_again_when_it_comes_back(int width, int height)
    {
        var (game, background, top, bottom) = Layout(720, 1280);
        using (game)
        {
            game.Backend.Resize(width, height);
            game.Step(2);

            Assert.Equal((720f, 1280f), (Gui.screenWidth, Gui.screenHeight));
            Assert.Equal(1280f, background.Height, 0.01f);
            Assert.Equal(new Vector3(30, 1200, 2), top.Transform.Position, new Vector3Comparer());

            game.Backend.Resize(1080, 2340);
            game.Step();

            Assert.Equal(1560f, background.Height, 0.01f);
            Assert.Equal(new Vector3(30, 1340, 2), top.Transform.Position, new Vector3Comparer());
            Assert.Equal(new Vector3(30, -1340, 2), bottom.Transform.Position, new Vector3Comparer());
        }
    }

    [Fact]
    public void A_destroyed_element_leaves_the_registry_and_is_not_adapted_again()
    {
        var (game, background, top, _) = Layout(720, 1280);
        using (game)
        {
            // Kept from before the destruction, to show that the later resize no longer moves the
            // node; an element still registered would go to 1340.
            var position = top.Transform.Position;
            top.Destroy();
            background.Node.Destroy();
            game.Step();

            game.Backend.Resize(1080, 2340);
            game.Step();

            Assert.DoesNotContain(Gui.adaArray, c => c.Node == top || c.Node == background.Node);
            Assert.Equal(position, top.Transform.Position);
        }
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
