/*
 * Pins down the order, matching and refusal rules of the typed bus and the event managers, and how
 * GlobalInfos reaches its getters and setters through them. Handlers append marks to the inherited
 * trace or change a captured local, so one value shows which ran and when. Listeners go on shared
 * instances before anything is sent, and the host collects the log lines that some tests count.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class EventTests : CoreScene
{
    private const int Id = 777;

    [Fact]
    public void The_typed_bus_keeps_order_and_sees_removals_but_not_additions_made_on_the_way()
    {
        Action b = Note("b"),
            late = Note("L");
        Bus.On<UIEvent.MaskEnd>(() =>
        {
            trace += "a";
            if (Bus.Off<UIEvent.MaskEnd>(b))
                Bus.On<UIEvent.MaskEnd>(late);
        });
        Bus.On<UIEvent.MaskEnd>(b);
        Bus.On<UIEvent.MaskEnd>(Note("c"));
        _EventManager.Instance.AddEventListener<UIEvent.MaskEnd>(_ => trace += "wrong form");

        Bus.Send<UIEvent.MaskEnd>();
        Bus.Send<UIEvent.MaskEnd>();

        // The first send runs a, which removes b and adds late; b is skipped, c runs and late has
        // to wait. In the second, Off finds no b and returns false, so late is not added again:
        // "ac", then "acL".
        Assert.Equal("acacL", trace);
    }

    [Fact]
    public void Dropping_a_whole_event_lets_the_dispatch_under_way_finish()
    {
        Bus.On<UIEvent.MaskEnd>(() => Bus.OffAll<UIEvent.MaskEnd>());
        Bus.On<UIEvent.MaskEnd>(Note("b"));

        Bus.Send<UIEvent.MaskEnd>();
        Bus.Send<UIEvent.MaskEnd>();

        // In the first send b still ran after the handler before it had dropped the event; the
        // second found nobody.
        Assert.Equal("b", trace);
        Assert.Null(_EventManager.Instance.ToString());
    }

    [Fact]
    public void Repeated_handlers_and_second_unique_listeners_are_refused()
    {
        var twice = Note("t");
        Bus.On<UIEvent.MaskEnd>(twice);
        Bus.On<UIEvent.MaskEnd>(twice);
        Bus.On<UIEvent.Resume>(Note("1"));
        Bus.On<UIEvent.Resume>(Note("2"));

        Bus.Send<UIEvent.MaskEnd>();
        Bus.Send<UIEvent.Resume>();

        // One warning is for adding the same handler twice, the other for the second Resume
        // listener; in both cases the first registration stays and runs once.
        Assert.Equal(("t1", 2), (trace, Logged(LogLevel.Warning)));
    }

    [Fact]
    public void Queries_are_answered_until_their_owner_lets_go()
    {
        var owner = new Subscriptions()
            .Answer((TerrainEvent.GetValidIndex query) => new TerrainEvent.GetValidIndex.Result(query.index * 2))
            .Answer((TerrainEvent.ShowTrapPointerArea _) => new TerrainEvent.ShowTrapPointerArea.Result(true))
            .Answer((TerrainEvent.ShowTrapPointerArea _) => new TerrainEvent.ShowTrapPointerArea.Result(false))
            .On(Id, Note("x"));
        var query = new TerrainEvent.GetValidIndex(new(1, 2));
        Assert.Equal(new(2, 4), query.Ask().validIndex);
        Assert.Equal([true, false], new TerrainEvent.ShowTrapPointerArea().Ask().Select(answer => answer.success));

        owner.Clear();

        // With nobody left to answer, the query gives its default and logs the test's single
        // warning. Clear must also take the plain listener on Id off the other manager.
        Assert.Equal(default, query.Ask());
        Assert.Equal(1, Logged(LogLevel.Warning));
        Assert.True(_EventManager.Instance.IsEmpty());
        Assert.Equal(0, EventManager.Instance.GetEventListenerCount(Id));
    }

    [Theory]
    [InlineData(true, "321", 1)]
    [InlineData(false, "123", 3)]
    public void The_manager_calls_newest_first_and_a_dispatcher_oldest_first(bool isManager, string order, int lastWord)
    {
        AEventTable<int> table = isManager ? EventManager.Instance : new EventDispatcher<int>();
        foreach (var number in new[] { 1, 2, 3 })
            table.AddEventListener(Id, () =>
            {
                trace += number;
                return number;
            });
        table.AddEventListener(Id, Note("other shape"));

        table.DispatchEvent(Id, out int answer);
        // The single answer is that of the last handler called: 1 after 3, 2, 1 and 3 after 1, 2,
        // 3. The listener that returns nothing leaves no mark.
        Assert.Equal((order, lastWord), (trace, answer));

        table.DispatchEvent(Id, out int[]? answers);
        // Both tables fill the array in order of registration, whichever way they call; the
        // listener that returns nothing has 0 in its place.
        Assert.Equal([1, 2, 3, 0], answers!);
        Assert.Equal("执行出错: 777", Assert.Single(host.Errors).Message);
        Assert.False(table.DispatchUniqueEvent(Id, out int _));
    }

    [Fact]
    public void Handlers_match_the_argument_types_written_at_the_call()
    {
        var events = EventManager.Instance;
        events.AddEventListener(Id, (Exception _, int _) =>
        {
            trace += "base ";
        });
        events.AddEventListener(Id, (IOException _, int _) =>
        {
            trace += "exact ";
        });
        events.AddEventListener(Id, (IOException _, long _) =>
        {
            trace += "long ";
        });

        events.DispatchEvent(Id, new IOException(), 1);
        events.DispatchEvent<Exception, int>(Id, new IOException(), 1);

        // The first call is typed IOException and int: the exact handler runs, then the older base
        // one, as a delegate on a base type accepts a derived argument; int does not match long.
        // The second is typed Exception, so the base handler runs alone, although the object is an
        // IOException.
        Assert.Equal("exact base base ", trace);
    }

    [Fact]
    public void Attributes_go_to_the_getter_of_their_type_and_only_settings_are_written()
    {
        Assert.Equal(0, GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound));
        var volume = 0f;
        EventManager.Instance.AddEventListenerGroup((GameDataEvent.SetAttribute_float, (int _, float value) =>
            {
                volume = value;
            }), (GameDataEvent.GetAttribute_float, (int _) => volume), (GameDataEvent.ResetAttribute, (int _) =>
            {
                volume = 1;
            }), (_LevelLogicEvent.GetValue, (int _) => (object)new Vector2Int(3, 4)));

        GlobalInfos.Set(GameDataAttribute.Setting_BGMVolume, 0.5f);
        GlobalInfos.Set(LevelLogicAttribute.RoundProgress, 0.9f);
        Assert.Equal(0.5f, GlobalInfos.Get<float>(GameDataAttribute.Setting_BGMVolume));
        GlobalInfos.Reset(GameDataAttribute.SettingData);

        Assert.Equal(1, volume);
        // The getter hands back a boxed Vector2Int, which can be cast to its own type but not to
        // Bounds.
        Assert.Equal(new(3, 4), GlobalInfos.Get<Vector2Int>(LevelLogicAttribute.BossBornPoint));
        Assert.Throws<InvalidCastException>(() => GlobalInfos.Get<Bounds>(LevelLogicAttribute.BossBornPoint));
        Assert.Empty(host.Lines);
    }

    [Fact]
    public void Sending_asking_and_reading_allocate_nothing()
    {
        new Subscriptions()
            .On<UIEvent.LoadingProgress>(_ => { })
            .Answer((TerrainEvent.VerifyGridIndex _) => new TerrainEvent.VerifyGridIndex.Result(true))
            .On(Id, (string _, int _) => { })
            .On(_TerrainEvent.GetAttribute_float, (int _) => 1f);

        // The handlers are registered outside the measured action; inside it, boxing an argument
        // or an answer would show up as bytes.
        Assert.Equal(
            0,
            BytesAllocatedBy(() =>
            {
                Bus.Send(new UIEvent.LoadingProgress(1));
                new TerrainEvent.VerifyGridIndex().Ask();
                EventManager.Instance.DispatchEvent(Id, "", 1);
                GlobalInfos.Get<float>(TerrainAttribute.Size);
            })
        );
    }
}
