namespace Vellumgate.Dev;

/// <summary>Lays what it can afford, starts the battle, and then spends energy as it comes. Traps come before tricks.</summary>
internal sealed class BattleScreen() : ScreenPlayer(UIViewName.GamingPanel)
{
    /// <summary>About a person's pace.</summary>
    private const float ThinkSeconds = 0.5f;

    /// <summary>
    /// How long a card that found no use is left alone: four seconds of even frames. Counted in frames, for on a machine
    /// that stalls a try can take seconds, and the cards would each be tried again before the last was done with, so
    /// that the battle were never started.
    /// </summary>
    private const int RetryFrames = 200;
    private const int TrapsBeforePowers = 3;

    /// <summary>
    /// Far more than a hand and its energy lay out before the start. Free copies that bring free copies, such as
    /// traced bombs while another waits on the field, could otherwise keep the battle from ever being started.
    /// </summary>
    private const int MostPlaysBeforeStart = 30;
    private const int SpareEnergy = 3;

    /// <summary>As much health as the enemies must lose between them for the battle to be getting on.</summary>
    private const float HealthPerMark = 200;
    private const float PullUp = 330;
    private const string StartButton = "BtnBg/StartBtn";
    private const string Seal = "NextWaveBtn";

    /// <summary>Enough to reach the farthest that the view goes.</summary>
    private const float ZoomOutNotches = -60;

    /// <summary>
    /// How long in battle no enemy is hurt, falls or gets through before a player looks for what holds them unharmed.
    /// </summary>
    private const float StandstillSeconds = 30;

    /// <summary>In world units: a shove that reaches an enemy there may be what keeps it from getting on.</summary>
    private const float HolderReach = 1.5f;

    /// <summary>The traps that shove enemies about or hold them where they are.</summary>
    private const TrapType Holding = TrapType.Displacement | TrapType.Control;

    /// <summary>Where in its box a trap is looked for on the screen, along each axis; the middle first.</summary>
    private static readonly float[] BoxShares = [0.5f, 0.15f, 0.85f];

    private static readonly CastHit[] rayHits = new CastHit[16];

    // On the precise clock: on the single-precision one, half a second minutes into a run lasted a frame more or less
    // depending on when it began, and so a battle was played otherwise after dialogues that took longer to type.
    private readonly Dictionary<CardBase, int> triedAt = new(ReferenceEqualityComparer.Instance);

    /// <summary>The cells on which each enemy has stood since the progress last changed.</summary>
    private readonly Dictionary<EnemyController, HashSet<Vector2Int>> trodden = new(ReferenceEqualityComparer.Instance);
    private string? troddenSince;
    private (string Tally, float Health, double Since) standstill = ("", 0, 0);
    private double nextMoveAt;
    private int playsBeforeStart;

    private static LevelLogic? overlooked;

    public override bool IsHurried => true;

    private static LevelLogic Level => LevelLogic.Current;

    private static IReadOnlyList<TrapBase> Traps => TrapManager.Instance.GetInGameTraps();

    /// <summary>The trap whose menu was opened to sell it, until the menu has been played.</summary>
    internal static Sale? ForSale { get; set; }

    public override string Progress()
    {
        var health = EnemyGenerator.Instance.EnemyList.Sum(enemy => enemy.CurrHP);
        return $"round {Level.Stat.currentRound}, {Level.Stat.enemyAliveCount} enemies ({(int)(health / HealthPerMark)}), {Level.Stat.healthy} candy";
    }

    /// <summary>
    /// An enemy sets foot where it has not stood since the progress last changed, as a slow boss does on a long road
    /// that no trap covers. One that paces to and fro, or round and round, soon runs out of new cells.
    /// </summary>
    public override bool IsGettingOn()
    {
        if (!IsReady())
            return false;
        if (Progress() is var progress && progress != troddenSince)
        {
            troddenSince = progress;
            trodden.Clear();
        }
        var isOnNewGround = false;
        foreach (var enemy in EnemyGenerator.Instance.EnemyList.Where(enemy => enemy.Exists()))
        {
            if (!trodden.TryGetValue(enemy, out var cells))
                trodden[enemy] = cells = [];
            // The cell where it was first seen is no step.
            isOnNewGround |= cells.Add(Traffic.CellOf(enemy)) && cells.Count > 1;
        }
        return isOnNewGround;
    }

    /// <summary>
    /// While it lasts, and after it as long as the pause button holds it: a battle won in a pause goes on to its spoils
    /// only once the pause is undone.
    /// </summary>
    public override bool IsReady() => LevelManager.Instance is { Logic.State.IsOver: false } or { IsPause: true };

    public override void Move(Autoplayer player)
    {
        if (LevelManager.Instance.IsPause)
        {
            if (UIDriver.IsShown("PauseBtn/CIcon"))
                Click(player, "Top/RightTop/PauseBtn");
            return;
        }
        Surveyor.Current.Traffic.Watch();
        if (Overlook(player) || SellHolder(player))
        {
            nextMoveAt = Clock.PreciseRealTime + ThinkSeconds;
            return;
        }
        var hand = BattleViews.Panel!.HandViews;

        // Not while cards are flying in, or a placed trap's card has yet to leave.
        if (!Level.canOperationCard || hand.Any(view => view.isDragging || view.Transform.LocalScale.X < 1))
            nextMoveAt = Clock.PreciseRealTime + ThinkSeconds / 2;
        if (Clock.PreciseRealTime < nextMoveAt)
            return;

        var choices = hand.Where(view =>
                player.PlaysCards && view.IsPlayable && !WasTried(view) && IsWorthPlaying(view, hand)
            )
            .OrderByDescending(Priority)
            .ToList();
        if (HasLaidEnough() || !choices.Exists(view => TryPlay(player.Hands, view)))
            MoveOn(player.Hands, hand);
        nextMoveAt = Clock.PreciseRealTime + ThinkSeconds;
    }

    /// <summary>
    /// A battle opens close in, so a player first draws back until the whole field shows, whatever the first thing to do
    /// in it. Answers whether it did so now.
    /// </summary>
    public static bool Overlook(Autoplayer player)
    {
        if (overlooked == Level)
            return false;
        overlooked = Level;
        player.Hands.MoveTo(new Vector2(Screen.Width, Screen.Height) / 2);
        InputFeed.Scroll(ZoomOutNotches);
        return true;
    }

    /// <summary>
    /// Springs that swat the enemies back up the road as often as they come, or a fan charged with ice whose endless
    /// wind keeps them frozen, where nothing hurts them, hold a battle for ever. A player sees the enemies go nowhere
    /// and sells the trap that holds them, one at a time. Answers whether it opened that trap's menu now; the menu's
    /// own screen sells it.
    /// </summary>
    private bool SellHolder(Autoplayer player)
    {
        var enemies = EnemyGenerator.Instance.EnemyList.Where(enemy => enemy.Exists()).ToList();
        var (tally, health) = (
            $"{Level.Stat.currentRound} {enemies.Count} {Level.Stat.healthy}",
            enemies.Sum(enemy => enemy.CurrHP)
        );
        // In the battle's own time, which a pause stops. An ice floor under one of those held takes a few points off
        // it now and then, which is no way through them.
        if (tally != standstill.Tally || health <= standstill.Health - HealthPerMark || enemies.Count == 0)
            standstill = (tally, health, Clock.PreciseTime);
        if (Clock.PreciseTime - standstill.Since < StandstillSeconds)
            return false;
        var holders = Traps
            .Where(trap => (trap.Info.BaseInfo.Type & Holding) != 0)
            .Select(trap => (Trap: trap, Distance: enemies.Min(enemy => DistanceOf(trap, enemy))))
            .Where(near => near.Distance < HolderReach)
            .OrderBy(near => near.Distance)
            .Select(near => (near.Trap, Point: PointOn(near.Trap)))
            .ToList();
        var holder = holders.Find(near => near.Point is { } point && IsClear(point));
        if (holder.Point is not { } aim)
        {
            // One that the interface covers, or that the camera has left behind, is brought into view; the standstill
            // goes on, so that it is looked for again once the field has moved.
            var hidden = holders.Find(near =>
                near.Point is { } point ? !IsClear(point) : !IsOnScreen(Surveyor.OnScreen(near.Trap.Transform.Position))
            );
            return hidden.Trap is not null && BringIntoView(player.Hands, hidden.Trap);
        }
        standstill.Since = Clock.PreciseTime;
        ForSale = new(holder.Trap, aim, TrapsAt(aim).Count - 1);
        player.Hands.MoveTo(aim);
        player.Hands.Tap(Key.MouseLeft);
        return true;
    }

    /// <summary>
    /// Drags the field by the bare ground, as far as takes the trap to the middle of the screen. Answers whether it
    /// could take hold of the field.
    /// </summary>
    private static bool BringIntoView(UIDriver hands, TrapBase trap)
    {
        if (Surveyor.Current.BareGround() is not { } grip)
            return false;
        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        var to = Vector2.Min(
            Vector2.Max(grip + middle - Surveyor.OnScreen(trap.Transform.Position), Vector2.Zero),
            middle * 2
        );
        hands.MoveTo(grip);
        InputFeed.Press(Key.MouseLeft);
        hands.MoveTo(to);
        hands.Release();
        return true;
    }

    private static bool IsClear(Vector2 point) => IsOnScreen(point) && !UIUtilities.IsPointerOverUIObject(point);

    /// <summary>None for an enemy in one of the trap's damage volumes, which for a fan stretch far along its wind.</summary>
    private static float DistanceOf(TrapBase trap, EnemyController enemy)
    {
        var isInReach = trap.Triggers.Any(trigger =>
            trigger.isDamageTrigger
            && trigger.Object.GetAll<Collider>().Any(volume => volume.Touches(enemy.Center, enemy.GetBodyRadius()))
        );
        return isInReach ? 0 : Vector3.Distance(enemy.Transform.Position, trap.Transform.Position);
    }

    /// <summary>
    /// A point on the screen at which a click meets this trap: clear of the interface if there is one, and among as few
    /// other traps as may be, as the top of a fan's cage over the broadaxe that stands before it. Its middle is tried
    /// first, then the rest of its box.
    /// </summary>
    private static Vector2? PointOn(TrapBase trap) =>
        trap
            .Object.GetAllInChildren<Collider>()
            .Where(box => box.Object.Layer == Layers.Prop)
            .SelectMany(box => Across(box.Bounds))
            .Select(Surveyor.OnScreen)
            .Where(IsOnScreen)
            .Select(point => (Point: point, Met: TrapsAt(point)))
            .Where(seen => seen.Met.Contains(trap))
            .OrderBy(seen => !IsClear(seen.Point))
            .ThenBy(seen => seen.Met.Count)
            .Select(seen => (Vector2?)seen.Point)
            .FirstOrDefault();

    /// <summary>The middle of a box, and then points all through it.</summary>
    private static IEnumerable<Vector3> Across(Bounds box)
    {
        foreach (var x in BoxShares)
        foreach (var y in BoxShares)
        foreach (var z in BoxShares)
            yield return box.Min + box.Size * new Vector3(x, y, z);
    }

    /// <summary>The traps that a click here opens the menu of, one at each click, in an order of the game's own.</summary>
    private static List<TrapBase> TrapsAt(Vector2 point)
    {
        var count = Cast.RayAll(Surveyor.RayAt(point), rayHits, mask: 1 << Layers.Prop);
        return
        [
            .. rayHits
                .Take(count)
                .Select(hit => hit.Collider.GetInParent<TrapBase>())
                .OfType<TrapBase>()
                .Where(trap => !trap.forbidenOperation)
                .Distinct(),
        ];
    }

    private static bool IsTrap(DBGCardInGame view) => view.UseType == CardUseType.CreateTrap;

    private static bool IsPower(DBGCardInGame view) => view._card.cardType == CardType.AdditionalPower;

    private static float Priority(DBGCardInGame view) =>
        view.Cost == 0 ? 30
        : IsPower(view) ? 20
        : (IsTrap(view) ? 10 : 0) + PickerScreen.Merit(view._card) - view.Cost / 2f;

    private static Vector2? TrapTarget(CardBase card)
    {
        var processor = DBGLogicManager.Instance.ProcessorFor(card, card.IsConsume)!;
        return Traps
            .Where(processor.CheckSelectedTrapAvailable)
            .OrderByDescending(trap => Surveyor.Current.Nearby(Traffic.CellOf(trap)))
            .Select(PointOn)
            .FirstOrDefault(point => point is not null);
    }

    private static Vector2? WallTarget()
    {
        var (surveyor, tiles) = (Surveyor.Current, Surveyor.Current.Traffic.Tiles);
        return tiles
            .Cells()
            .Where(cell => tiles.At(cell).type == TileType.DecorativeWall)
            .OrderByDescending(surveyor.Nearby)
            .Select(cell => surveyor.Aim(cell, isWall: true))
            .FirstOrDefault(point => point is not null);
    }

    private static Vector2? TargetOf(DBGCardInGame view) =>
        view.UseType switch
        {
            CardUseType.CreateTrap => CfgManager.GetTable<TrapInfoTable>().GetRecord(view._card.ParamID) is { } trap
                ? Surveyor.Current.BestSpot(trap)?.OnScreen
                : null,
            CardUseType.SelectTrap => TrapTarget(view._card),
            CardUseType.SelectDecorativeWall => WallTarget(),
            _ => Page.ToScreen(new(view.Transform.Position.X, view.Transform.Position.Y + PullUp)),
        };

    private static bool IsOnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < Screen.Width && point.Y < Screen.Height;

    private bool WasTried(DBGCardInGame view) =>
        triedAt.TryGetValue(view._card, out var at) && Clock.Frame < at + RetryFrames;

    private bool HoldsTrap(IReadOnlyList<DBGCardInGame> hand) =>
        hand.Any(view => IsTrap(view) && !WasTried(view) && view.Cost <= Level.Stat.maxEnergy);

    private bool IsWorthPlaying(DBGCardInGame view, IReadOnlyList<DBGCardInGame> hand)
    {
        if (IsTrap(view))
            return true;
        if (IsPower(view))
            return view.Cost == 0 || Traps.Count >= TrapsBeforePowers || !HoldsTrap(hand);

        // A skill may act on the enemies of the moment, so it waits for some.
        var isTimely = view.UseType != CardUseType.DragUse || EnemyGenerator.Instance.EnemyList.Count > 0;
        return isTimely
            && (
                view.Cost == 0
                || (!HoldsTrap(hand) && Level.Stat.energy - view.Cost >= SpareEnergy - 1)
                || Level.Stat.energy >= Level.Stat.maxEnergy
            );
    }

    /// <summary>Counted afresh for each start, a restart's too.</summary>
    private bool HasLaidEnough()
    {
        if (!Level.State.IsPrepare)
            playsBeforeStart = 0;
        return playsBeforeStart >= MostPlaysBeforeStart;
    }

    private bool TryPlay(UIDriver hands, DBGCardInGame view)
    {
        if (!UIDriver.CanReach(view))
            return false;
        triedAt[view._card] = Clock.Frame;
        // A camera that was panned or turned aside may leave the chosen cell off the screen, where no drag can reach;
        // counted as played, such cards would keep the battle from ever being started.
        if (TargetOf(view) is not { } target || !IsOnScreen(target))
            return false;
        // Asked first: the card let go may end the battle there and then, and the level with it.
        if (Level.State.IsPrepare)
            playsBeforeStart++;
        hands.Hover(view);
        InputFeed.Press(Key.MouseLeft);
        hands.MoveTo(Input.Pointer);
        hands.MoveTo(target);
        hands.Release();
        return true;
    }

    private void MoveOn(UIDriver hands, IReadOnlyList<DBGCardInGame> hand)
    {
        if (UIDriver.CanReach(StartButton))
            hands.Click(StartButton);
        else if (Level.GetDrawCDProgress() >= 1 && !HoldsTrap(hand) && UIDriver.CanReach(Seal))
            hands.Click(Seal);
    }
}

/// <summary>A trap to be sold, the point at which it was clicked, and how many more clicks there may bring up its menu.</summary>
internal sealed record Sale(TrapBase Trap, Vector2 Aim, int Retries);

/// <summary>Turns the trap in hand to its best facing and confirms. One that did not come by a drag is first given a place.</summary>
internal sealed class PlacementScreen() : ScreenPlayer(UIViewName.TrapControl)
{
    private const int MostMoves = 8;

    private TrapBase? carried;
    private int moves;

    public override bool IsHurried => true;

    public override void Move(Autoplayer player)
    {
        if (new TrapEvent.GetOperationTrap().Ask().trap is not { } trap || BattleScreen.Overlook(player))
            return;
        (carried, moves) = (trap, trap == carried ? moves + 1 : 0);
        var (hands, info) = (player.Hands, trap.Info.BaseInfo);
        var here = Surveyor.Current.BestSpot(info, only: Traffic.CellOf(trap));
        var wantsPlace = here is null || (moves == 0 && trap.trapFrom != InGameTrapFrom.UseCard);

        if (moves < MostMoves && wantsPlace && Surveyor.Current.BestSpot(info) is { } spot)
        {
            hands.MoveTo(spot.OnScreen);
            hands.Tap(Key.MouseLeft);
        }
        else if (moves < MostMoves && !trap.Info.HideCreateView && here is { } place && !Faces(trap, place.Yaw))
            Use("RotateRight", Key.E);
        else if (moves <= MostMoves && trap.CheckValid() == PlaceValidType.Success)
            Use("Confirm", Key.F);
        else
            // The key, not the button: the button follows the trap on screen, so a click aimed at it can land on
            // the field beside it and only carry the trap to another cell.
            hands.Tap(Key.X);

        // At the edge of the field a button may lie under the top bar.
        void Use(string button, Key key)
        {
            if (UIDriver.CanReach($"Root/Button-{button}"))
                hands.Click($"Root/Button-{button}");
            else
                hands.Tap(key);
        }
    }

    private static bool Faces(TrapBase trap, int yaw) =>
        GridCells.Step(trap.Transform.Forward) == GridCells.Step(Quaternion.Euler(0, yaw, 0) * Vector3.Forward);
}
