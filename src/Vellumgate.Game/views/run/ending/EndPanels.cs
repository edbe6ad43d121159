/*
 * Holds two closing screens and the CloseWithSound extension that both use to play the closing
 * sound and then dismiss themselves. GameOverPanel is a black mask that is itself the button.
 * GamePassPanel fades its contents in, enables its button a little later, and picks its community
 * link by the language setting.
 */
namespace Pinemoor.Views;

/// <summary>The black screen after a lost run, which any click ends.</summary>
public sealed class GameOverPanel : UIView<GameOverPanel.Params>
{
    [Child("Mask")]
    private readonly Image mask = null!;

    public override void Cancel() => this.CloseWithSound();

    protected override void InitOnce() => Get<Button>("Mask").OnClick(this.CloseWithSound);

    protected override void Init() => mask.Color = Color.Black;

    public record struct Params;
}

/// <summary>A page of thanks for finishing the game, with the way to the players' community.</summary>
public sealed class GamePassPanel : UIView<GamePassPanel.Params>
{
    /// <summary>
    /// Counted in stepWaitTime, so the default of 0.1 keeps the button off for 0.3 seconds.
    /// </summary>
    private const int StepsUntilUsable = 3;

    public float stepWaitTime = 0.1f;

    [Child("Bg/CG")]
    private readonly CanvasGroup cg = null!;

    [Child("Bg/Btn")]
    private readonly Button btn = null!;

    [Child("Bg/CG/T3/Discord")]
    private readonly SceneObject discord = null!;

    private static bool IsChinese => GlobalInfos.Get<int>(GameDataAttribute.Setting_Language) == (int)Language.Chinese;

    public override void Cancel() => this.CloseWithSound();

    public void JumpCommunity()
    {
        // The language picks the row. Without a row, or with an empty address, the click is heard
        // but no link opens.
        var row = CfgManager.GetTable<ServerConfigTable>().GetRecord(IsChinese ? MenuLinks.Community : "Discord");
        AudioPlayer.Instance.PlayCommonClick();
        if (!string.IsNullOrEmpty(row?.Address))
            Application.OpenLink(row.Address);
    }

    protected override void InitOnce() => btn.OnClick(this.CloseWithSound);

    protected override void Init()
    {
        // Switched off on each Init, because the chain in ShowEle leaves it on.
        btn.IsInteractable = false;
        discord.SetActive(!IsChinese);
        ShowEle();
    }

    private void ShowEle()
    {
        cg.Alpha = 0;
        cg.DoAlpha(1, stepWaitTime, TweenMode.Smooth).SetIsUnscaleTime();
        Operation
            .StartChain(RepeatType.Update)
            .Wait(stepWaitTime * StepsUntilUsable)
            .Append(() => btn.IsInteractable = true);
    }

    public record struct Params;
}

internal static class EndPanels
{
    public static void CloseWithSound(this AUIView panel)
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        panel.Dismiss();
    }
}
