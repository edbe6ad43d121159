namespace Vellumgate.Dev;

// What the monkey does with its hands.
public sealed partial class Monkey
{
    private static readonly Key[] HotKeys =
    [
        .. Enumerable.Repeat(Key.Escape, 4),
        Key.Space,
        Key.Enter,
        Key.C,
        Key.E,
        Key.F,
        Key.Q,
        Key.R,
        Key.X,
    ];

    // Without the developers' keys, which cover or hide the interface.
    private static readonly Key[] AllKeys =
    [
        .. Enum.GetValues<Key>().Where(key => key is < Key.MouseLeft and not (Key.F1 or Key.F2 or Key.F12)),
    ];
    private static readonly string[] Words =
    [
        "Ada",
        " ",
        "<color=red",
        "{0}",
        "糖果",
        "🍬",
        "a,b;c|d",
        "../x",
        new('W', 40),
    ];

    /// <summary>How often each kind of widget was chosen. Rare ones come first, or long lists would take every click.</summary>
    private readonly Dictionary<string, int> uses = [];

    private static string? Question =>
        (UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox) as MessageBox)?.UIParameters?.ContentKey;

    /// <returns>What it did.</returns>
    private string Fidget()
    {
        var roll = Whim.Next(100);
        if (Pointer.IsTyping && roll < 50)
        {
            var word = Any(Words);
            InputFeed.Type(word);
            return $"type '{word}'";
        }
        // It never quits, and seldom gives a run up, or it would only ever see the first nodes.
        if (Question == "ConfirmExit" || (Question == "NewGame_Tip" && roll < 93))
        {
            player.Hands.Tap(Key.Escape);
            return "decline";
        }
        if (roll >= 88)
            return TapKey();

        var (spot, name) = (roll % (Place == "battle" ? 4 : 10) == 0 ? null : SomeWidget()) ?? SomeSpot();
        InputFeed.MovePointer(spot);
        if (Whim.Next(2) == 0)
            Host.Step();

        var isDraggable = Pointer.HandlerOf<IDrag>(Pointer.HitAt(spot)) is not null;
        return Whim.Next(100) switch
            {
                < 6 => Wheel(),
                < 12 => Press(Key.MouseRight, Whim.Next(40)),
                < 15 => Drag(Key.MouseRight),
                < 19 => Press(Key.MouseLeft, Whim.Next(60)),
                < 29 => $"{Press(Key.MouseLeft, 1)} and {Press(Key.MouseLeft, 1)}",
                < 35 => Drag(Key.MouseLeft),
                < 80 when isDraggable => Drag(Key.MouseLeft),
                _ => Press(Key.MouseLeft, 1),
            } + $" {name}";
    }

    /// <summary>
    /// Mostly it is back before anything has finished moving, which is when games break. On a machine that stalls it is
    /// back at once after a stall, or when the page has turned, as a player is who has been waiting for it.
    /// </summary>
    private void Pause()
    {
        var frames = Whim.Next(10) == 0 ? Whim.Next(50) : Whim.Next(1, 6);
        if (player.Stalls is not { } stalls)
        {
            Host.Step(frames);
            return;
        }
        for (var frame = 0; frame < frames; frame++)
        {
            var wasTurning = BookShow.IsTurning;
            Host.Step();
            if (stalls.HasJustStalled || (wasTurning && !BookShow.IsTurning))
                return;
        }
    }

    private T Any<T>(IReadOnlyList<T> options) => options[Whim.Next(options.Count)];

    private string TapKey()
    {
        var key = Any(Whim.Next(4) == 0 ? AllKeys : HotKeys);
        InputFeed.Tap(key);
        Host.Step();
        return $"key {key}";
    }

    private string Wheel()
    {
        var notches = Whim.Next(-5, 6);
        InputFeed.Scroll(notches);
        return $"wheel {notches}";
    }

    private string Press(Key button, int frames)
    {
        InputFeed.Press(button);
        Host.Step(Math.Max(1, frames));
        player.Hands.Release(button);
        return $"{button} for {frames}";
    }

    private string Drag(Key button)
    {
        var (from, to) = (Input.Pointer, SomeSpot().Spot);
        var (frames, meanwhile) = (Whim.Next(2, 7), "");
        InputFeed.Press(button);
        Host.Step();
        for (var frame = 1; frame <= frames; frame++)
        {
            InputFeed.MovePointer(Vector2.Lerp(from, to, frame / (float)frames));
            Host.Step();
            if (Whim.Next(25) == 0)
                meanwhile += $" with {(Whim.Next(4) > 0 ? TapKey() : Press(Other(button), 1))}";
        }
        player.Hands.Release(button);
        return $"{button} drag to {to}{meanwhile} from";

        static Key Other(Key held) => held == Key.MouseLeft ? Key.MouseRight : Key.MouseMiddle;
    }

    /// <summary>Anywhere, but in a battle mostly a trap or the field.</summary>
    private (Vector2 Spot, string Name) SomeSpot()
    {
        var isInBattle = Place == "battle" && CameraController.Instance.MainCamera.Exists();
        if (isInBattle && TrapManager.Instance.GetInGameTraps() is { Count: > 0 } traps && Whim.Next(3) == 0)
        {
            var trap = Any(traps);
            return (Surveyor.OnScreen(trap.Transform.Position), trap.Object.Name);
        }
        var reach = isInBattle && Whim.Next(4) > 0 ? 0.55f : 1.02f;
        var spot = Page.ToScreen(Page.Size * new Vector2(Whim.NextSingle() - 0.5f, Whim.NextSingle() - 0.5f) * reach);
        return (spot, $"{spot}");
    }

    private (Vector2 Spot, string Name)? SomeWidget()
    {
        var widgets = UIDriver
            .Handlers()
            .Select(widget => (Widget: widget, Kind: $"{widget.Transform.Parent?.Name}/{widget.Name}"))
            .OrderBy(each => -Math.Log(1 - Whim.NextDouble()) * Math.Sqrt(1 + uses.GetValueOrDefault(each.Kind)));
        if (widgets.FirstOrDefault(each => IsOnTop(each.Widget)) is not ({ } chosen, var kind))
            return null;
        uses[kind] = uses.GetValueOrDefault(kind) + 1;
        WidgetInputs++;
        return (CentreOf(chosen), chosen.Path.Split("Root/", 2)[^1]);
    }

    private static Vector2 CentreOf(SceneObject widget) => Page.ToScreen(widget.Rect.WorldArea.Center);

    private static bool IsOnTop(SceneObject widget) =>
        Pointer.HitAt(CentreOf(widget))?.Transform.IsUnder(widget.Transform) == true;
}
