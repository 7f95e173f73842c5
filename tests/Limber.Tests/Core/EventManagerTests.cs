/*
 * Exercises the event channels by binding listeners to named events and checking what reaches
 * them. The constructor creates the role entity and then the manager, and each test sends through
 * that manager. Listeners built by Listener append to the shared _heard list, so a test compares
 * that list with the calls it expects.
 */
using Limber.Core;

namespace Limber.Tests.Core;

public sealed class EventManagerTests : CoreTest
{
    private readonly EventManager _events;
    private readonly List<(FSMType Channel, Entity Entity, object? Value)> _heard = [];

    public EventManagerTests()
    {
        // The role entity has to exist before the manager is set up; created later, it would shift
        // the channel entities away from IDs 1 to 3.
        Entities.GetMe();
        SC.InitClass<EventManager>();
        _events = SC.GetC<EventManager>()!;
    }

    /// <summary>
    /// The captured channel is recorded with the call, so an event delivered on the wrong channel
    /// shows up in _heard.
    /// </summary>
    private CustomCallBackDelelage Listener(FSMType channel) => (entity, value) => _heard.Add((channel, entity, value));

    [Fact]
    public void Channel_entities_follow_the_role_entity_with_IDs_1_to_3_and_a_second_Init_adds_none()
    {
        // InitClass has already set up the channels, so this is the second Init.
        _events.Init();

        Assert.Equal([FSMType.Game, FSMType.Common, FSMType.NowLevel], _events.EventEntityDic.Keys);
        Assert.Equal([1, 2, 3], _events.EventEntityDic.Values.Select(e => e.ID));
        Assert.All(_events.EventEntityDic.Values, e => Assert.True(Entities.CheckEntityType(e, EntityType.Default)));
        // The role entity and three channels make four, so a repeated Init that created more would
        // push this past 4.
        Assert.Equal(4, Entities.EntityID);
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void SendEvent_calls_the_listeners_only_when_asked(bool sendEvent, bool callback, int expectedCalls)
    {
        _events.BindCustomProp(FSMType.NowLevel, "Event_Finished", Listener(FSMType.NowLevel));

        _events.SendNowLevelEvent("Event_Finished", sendEvent, callback);

        // The callback flag alone decides the count: true with false gives 0 calls, false with
        // true gives 1.
        Assert.Equal(expectedCalls, _heard.Count);
    }

    [Fact]
    public void An_event_reaches_only_the_listeners_of_its_channel_with_the_channel_entity_and_no_value()
    {
        foreach (var channel in new[] { FSMType.Game, FSMType.Common, FSMType.NowLevel })
            _events.BindCustomProp(channel, "Event_GameStart", Listener(channel));

        _events.SendEvent(FSMType.Common, "Event_GameStart", true, true);

        Assert.Equal([(FSMType.Common, _events.EventEntityDic[FSMType.Common], null)], _heard);
    }

    [Fact]
    public void A_listener_bound_with_FirstCall_is_called_once_at_binding_with_no_value()
    {
        _events.BindCustomProp(FSMType.Game, "Event_GameReady", Listener(FSMType.Game), FirstCall: true);

        Assert.Equal([(FSMType.Game, _events.EventEntityDic[FSMType.Game], null)], _heard);
    }

    [Fact]
    public void An_unbound_listener_hears_nothing_more()
    {
        var listener = Listener(FSMType.Game);
        _events.BindCustomProp(FSMType.Game, "Event_GameOver", listener);
        _events.UnBindCustomProp(FSMType.Game, "Event_GameOver", listener);

        _events.CallBackCustomProp(FSMType.Game, "Event_GameOver");

        Assert.Empty(_heard);
    }

    [Fact]
    public void The_None_channel_has_no_entity_and_ignores_everything()
    {
        // FirstCall would normally call the listener during binding, so this also covers the
        // immediate call.
        _events.BindCustomProp(FSMType.None, "Event_GameOver", Listener(FSMType.None), FirstCall: true);
        _events.SendEvent(FSMType.None, "Event_GameOver", true, true);

        Assert.Empty(_heard);
        Assert.False(_events.EventEntityDic.ContainsKey(FSMType.None));
    }
}
