/*
 * Checks what rooms offer to levels: named items that can be shown or hidden, and named paths made
 * of points. Items and paths register themselves through their components, mostly once frames have
 * run, and are then looked up by node name through managers from SC. The visibility a level
 * chooses is saved and applied when a later game builds the room again, so one test boots two
 * games over the same content.
 */
using Limber.Core;
using Limber.Data;
using Limber.Engine.Scene;
using Limber.Mechanics;
using Limber.Tests.Harness;

namespace Limber.Tests.Mechanics;

public sealed class RoomItemTests
{
    /// <summary>
    /// The manager is looked up at each use, so after a second boot this gives the new game's
    /// manager and not the old one.
    /// </summary>
    private static ItemManager Items => SC.GetC<ItemManager>()!;

    /// <summary>The room as the scene would hold it: an active node per item, with its default visibility.</summary>
    private static Dictionary<string, Node> BuildRoom(TestGame game)
    {
        var room = new Dictionary<string, Node>();
        // The sofa is hidden by default and the other two are shown, so a change in either
        // direction can be told from the default.
        foreach (var (name, initShow) in new[] { ("Sofa", false), ("Lamp", true), ("Rug", true) })
        {
            var node = new Node(name);
            node.AddComponent<RoomItemComponent>().InitShow = initShow;
            room[name] = node;
        }
        game.Step(2); // room items register on start
        return room;
    }

    [Fact]
    public void A_room_item_s_visibility_set_by_a_level_is_saved_and_applied_again_at_the_next_start()
    {
        // Both games boot from this one content, which is what lets the second read the choices
        // saved by the first.
        using var content = new ElementContent();
        using (var first = content.Boot(editor: false))
        {
            var room = BuildRoom(first);
            Assert.False(room["Sofa"].ActiveSelf);
            Assert.True(room["Lamp"].ActiveSelf);

            Items.ActiveRoomItem("Sofa", true);
            Items.ActiveRoomItem("Lamp", false);
            // No item is registered as Ghost: the call must neither fail nor leave a saved value
            // for that name.
            Items.ActiveRoomItem("Ghost", true);

            Assert.True(room["Sofa"].ActiveSelf);
            Assert.False(room["Lamp"].ActiveSelf);
            Assert.Same(room["Sofa"].GetComponent<RoomItemComponent>(), Items.GetRoomItem("Sofa"));
            Assert.Null(Items.GetRoomItem("Ghost"));
            Assert.Null(SC.GetC<RoleData>()!.GetRoleData(StoreKey.HasRoomItem + "Ghost", null));
        }

        using var second = content.Boot(editor: false);
        var again = BuildRoom(second);

        Assert.True(again["Sofa"].ActiveSelf);
        Assert.False(again["Lamp"].ActiveSelf);
        Assert.True(again["Rug"].ActiveSelf);
        Assert.True(Items.ExistRoomItem("Sofa"));
        // The rug was never set by a level, so its answer is null, neither true nor false, and its
        // default visibility stands.
        Assert.Null(Items.ExistRoomItem("Rug"));

        // The game start applies the saved choices again to whatever is registered.
        again["Lamp"].SetActive(true);
        // The lamp was switched on by hand, and the saved false must win over that.
        Items.InitRoomItemExist();
        Assert.False(again["Lamp"].ActiveSelf);
    }

    [Fact]
    public void A_later_room_item_of_the_same_name_replaces_the_earlier_and_a_created_one_registers_under_its_item_name()
    {
        using var game = TestGame.Boot();
        var first = new Node("Dumbbell").AddComponent<RoomItemComponent>();
        game.Step(2);
        var second = new Node("Dumbbell").AddComponent<RoomItemComponent>();
        // A created item is found before a frame has run, while the second dumbbell must wait for
        // its start. Its key is the whole node name, with "(Clone)" kept.
        var created = new Node("Face_1(Clone)").AddComponent<CreateItemComponent>();

        Assert.Same(first, Items.GetRoomItem("Dumbbell"));
        Assert.Same(created, Items.GetRoomItem("Face_1(Clone)"));
        game.Step(2);

        Assert.Same(second, Items.GetRoomItem("Dumbbell"));
        // Destroying the later item clears the name; the first dumbbell still exists but does not
        // get its place back.
        second.Node.Destroy();
        Assert.Null(Items.GetRoomItem("Dumbbell"));
    }

    [Fact]
    public void A_room_path_lists_its_points_in_order_and_a_missing_path_is_an_error_naming_it()
    {
        using var game = TestGame.Boot();
        var path = new Node("ToSofa");
        // The points are children of the path node, and their order under it is the order the path
        // must return.
        Node[] points = [new("P0", path), new("P1", path), new("P2", path)];
        path.AddComponent<RoomMovePathComponent>();
        game.Step(2);
        // The error has to be announced before the lookup that causes it; the lookup itself then
        // answers null.
        game.ExpectError("'Nowhere'");

        Assert.Equal(points, SC.GetC<RoomManager>()!.GetRoomMovePath("ToSofa"));
        Assert.Null(SC.GetC<RoomManager>()!.GetRoomMovePath("Nowhere"));
        Assert.Contains(game.Log.Errors, e => e.Contains("movement path 'Nowhere'"));
    }
}
