namespace Pinemoor.Battle;

/// <summary>The views that the rules of a battle reach into, each null unless it is open.</summary>
public static class BattleViews
{
    public static GamingPanel? Panel => Open<GamingPanel>(UIViewName.GamingPanel);

    public static BossHPView? BossBar => Open<BossHPView>(UIViewName.BossHPView);

    public static DrawCardSealShow? Seal => Open<DrawCardSealShow>(UIViewName.DrawCardSeal);

    /// <summary>Before a new hand. The placing of a repeat goes on, since its card has left the hand already.</summary>
    public static void CloseTrapViews()
    {
        UIManager.Instance.CloseView(UIViewName.TrapOperationView);
        if (Open<TrapControlView>(UIViewName.TrapControl) is { FromType: not DBGCardProcessorType.Clone })
            UIManager.Instance.CloseView(UIViewName.TrapControl);
        UIManager.Instance.CloseView(UIViewName.SelectTrapView);
    }

    private static T? Open<T>(string key)
        where T : class => UIManager.Instance.GetUniqueOpeningView(key) as T;
}
