/*
 * Checks what RoleManager's setters store, what its getters give when nothing is stored, and when
 * and in which order listeners hear of a change. The constructor calls Start before a test touches
 * the role. Listen writes each call into _heard as "key=value", so a test sets up its values first
 * and listens only from the step it wants to observe.
 */
using Limber.Data;
using Limber.Engine.Json;
using Limber.Flow;
using Limber.Tests.Data;

namespace Limber.Tests.Flow;

/// <summary>The named accessors over a role data of its own: rewards, gold, face skin and the food counters.</summary>
public sealed class RoleManagerTests : RoleDataTest
{
    private readonly RoleManager _role = new();
    private readonly List<string> _heard = [];

    public RoleManagerTests() => Start();

    /// <summary>
    /// A call that carries no JSON value is recorded as "none", which tells a bare callback from a
    /// change that brings the new number.
    /// </summary>
    private void Listen(params string[] keys)
    {
        foreach (var key in keys)
            Binds.BindCustomProp(Role.entity, key, (_, value) => _heard.Add($"{key}={(value as JsonNode)?.ToJson() ?? "none"}"));
    }

    /// <summary>
    /// Within one list equal types add up, 50 + 30 = 80, but a new list replaces the old one: after
    /// the weight-only list gold reads 0, not 80.
    /// </summary>
    [Fact]
    public void A_reward_list_starts_from_zero_and_adds_up_a_type_listed_twice()
    {
        _role.SetRewardList([new Reward { type = RewardType.Gold, count = 50 }, new Reward { type = RewardType.Gold, count = 30 }]);
        Assert.Equal(80, _role.GetTempReward(RewardType.Gold));
        Assert.Equal(0, _role.GetTempReward(RewardType.Weight));

        _role.SetRewardList([new Reward { type = RewardType.Weight, count = 1 }]);
        Assert.Equal(0, _role.GetTempReward(RewardType.Gold));
        Assert.Equal(1, _role.GetTempReward(RewardType.Weight));

        // The level's reward is not the player's purse.
        Assert.Equal(0, _role.GetGold());
        Assert.Null(Role.GetRoleData(StoreKey.Gold, null));
    }

    [Fact]
    public void Gold_added_quietly_is_saved_without_callbacks_until_they_are_called()
    {
        Listen(StoreKey.Gold);

        // With true as second argument the sum is saved and readable at once, but no listener is
        // called.
        _role.AddGold(25, true);
        Assert.Equal(25, _role.GetGold());
        Assert.Contains("\"Gold\":25", SavedText());
        Assert.Empty(_heard);

        // CallbackGold passes no value, so a listener has to read the sum itself. The plain
        // AddGold(5) below passes the new total, 30, not the 5 that was added.
        _role.CallbackGold();
        Assert.Equal(["Gold=none"], _heard);

        _role.AddGold(5);
        Assert.Equal(30, _role.GetGold());
        Assert.Equal(["Gold=none", "Gold=30"], _heard);
    }

    [Fact]
    public void A_new_role_wears_the_head_skin_until_another_is_saved()
    {
        Assert.Equal("head", _role.GetFaceSkinID());
        _role.SetFaceSkinID("cat");
        Assert.Equal("cat", _role.GetFaceSkinID());
        Assert.Contains("\"FaceSkinID\":\"cat\"", SavedText());
    }

    [Fact]
    public void Food_data_is_written_key_by_key_from_the_type_to_the_cut_maximum_and_zeroes_both_counters()
    {
        // Both counters start above zero, so the zeroes seen later can only come from SetFoodData.
        _role.SetNowChooseFood(4);
        _role.SetNowCutFood(2);
        // The keys are bound in a mixed order, so the order in _heard reflects the writes and not
        // the binding.
        Listen(StoreKey.MaxCutFood, StoreKey.NowCutFood, StoreKey.MinChooseFood, StoreKey.FoodType, StoreKey.MinCutFood,
            StoreKey.NowChooseFood, StoreKey.MaxChooseFood);
        string? typeSeenByLastListener = null;
        // MaxCutFood is written last, so a listener on it can rely on the other food values being
        // in place; reading the type here proves it for the first one written.
        Binds.BindCustomProp(Role.entity, StoreKey.MaxCutFood, (_, _) => typeSeenByLastListener = _role.GetFoodTyp().ToString());

        _role.SetFoodData(FoodType.Meat, 1, 3, 2, 5);

        Assert.Equal(["FoodType=1", "NowChooseFood=0", "MinChooseFood=1", "MaxChooseFood=3", "NowCutFood=0", "MinCutFood=2", "MaxCutFood=5"], _heard);
        Assert.Equal("Meat", typeSeenByLastListener);
        Assert.Equal(0, _role.GetNowChooseFood());
        Assert.Equal(0, _role.GetNowCutFood());
        Assert.Equal((1, 3, 2, 5), (_role.GetMinChooseFood(), _role.GetMaxChooseFood(), _role.GetMinCutFood(), _role.GetMaxCutFood()));

        for (var i = 0; i < 3; i++) _role.AddNowCutFood(1);
        Assert.Equal(3, _role.GetNowCutFood());
        Assert.Contains(StoreKey.MaxCutFood, Role.OnceGameList);
    }

    /// <summary>
    /// Nothing has been stored for these, so each getter must supply its own default where the role
    /// data has none.
    /// </summary>
    [Fact]
    public void Absent_temporary_values_read_as_their_defaults()
    {
        Assert.Equal(GameOverType.None, _role.GetGameOverType());
        Assert.Equal((FoodType)0, _role.GetFoodTyp());
        Assert.Equal(0, _role.GetHealthy());
        Assert.Equal(0f, _role.GetYogaTotalBar());
        Assert.Equal(0, _role.GetFaceNowCount());
    }
}
