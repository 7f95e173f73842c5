/*
 * Checks that JsonManager keeps named JSON objects in the role data and saves them as they change.
 * The base class supplies the container, the temporary save and the Start and Restart calls; Start
 * must come first, since Json and SavedText depend on what it sets up.
 */
using Limber.Data;
using Limber.Engine.Json;

namespace Limber.Tests.Data;

public sealed class JsonManagerTests : RoleDataTest
{
    [Fact]
    public void An_absent_object_is_created_saved_and_announced()
    {
        var role = Start();
        var heard = 0;
        Binds.BindCustomProp(role.entity, "K", (_, _) => heard++);

        var data = Json.GetJsonData("K");

        Assert.True(data.IsObject);
        Assert.Equal(0, data.Count);
        Assert.Equal("{\"K\":{}}", SavedText());
        Assert.Equal(1, heard);
        // A second request returns the same node and does not announce it again.
        Assert.Same(data, Json.GetJsonData("K"));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Members_set_and_removed_are_saved_with_the_whole_object()
    {
        Start();
        Json.SetJsonDataValue("Room", "Sofa", true);
        Json.SetJsonDataValue("Room", "Lamp", 2);
        Json.RemoveJsonDataValue("Room", "Sofa");

        Assert.Equal("{\"Room\":{\"Lamp\":2}}", SavedText());

        Restart();
        Assert.Equal(2, Json.GetJsonDataValue("Room", "Lamp", 0)!.AsInt);
        // The fallback of -1 comes back, so the removed member is absent after a restart as well.
        Assert.Equal(-1, Json.GetJsonDataValue("Room", "Sofa", -1)!.AsInt);
    }

    [Fact]
    public void The_helpers_on_a_given_object_ignore_a_missing_one()
    {
        var obj = JsonNode.NewObject();
        JsonManager.AddJsonValue(obj, "a", 1);
        // A null object makes adding and removing do nothing, while reading gives the fallback.
        JsonManager.AddJsonValue(null, "a", 1);
        JsonManager.RemoveJsonValue(null, "a");

        Assert.Equal(1, JsonManager.GetJsonValue(obj, "a", 0)!.AsInt);
        Assert.Equal(5, JsonManager.GetJsonValue(null, "a", 5)!.AsInt);
        JsonManager.RemoveJsonValue(obj, "a");
        Assert.Equal(5, JsonManager.GetJsonValue(obj, "a", 5)!.AsInt);
    }
}
