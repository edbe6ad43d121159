/*
 * Reveals the sign groups that GenTerrainSign built, and hides them again. ShowSign picks a group,
 * Reveal switches it on if it was off, CheckSignShow settles the wall signs that appear at once or
 * not at all, and PopUp grows the others from nothing. One chain serves all groups, so a new
 * pop-up stops the one before. Showing a group leaves the others as they are; HideSign turns them
 * off, and only then can the same group be animated again.
 */
namespace Pinemoor.Field;

public sealed partial class TerrainManager
{
    private const float PopSeconds = 0.2f;
    private const float PopInterval = 0.01f;
    private const int SignsPerPop = 3;

    private IChainOperation? m_showTerrainSignOp;
    /// <summary>
    /// Read by Reveal alone, so setting it does not hide a group already shown. GenTerrainSign
    /// resets it.
    /// </summary>
    private bool m_isSignInvalid;

    /// <summary>Pops up the signs of the places that this kind of trap can take.</summary>
    public void ShowSign(TrapType trapTypes)
    {
        var (isWall, isReplace) = (trapTypes.Contains(TrapType.OnWall), trapTypes.Contains(TrapType.Replace));
        // The order settles mixed flags: Replace with Water shows the replace group. Wall traps
        // share that group, where CheckSignShow tells the two uses apart.
        var group =
            isReplace ? Root_TerrainSign_Replace
            : trapTypes.Contains(TrapType.Sky) ? Root_TerrainSign_Sky
            : trapTypes.Contains(TrapType.Water) ? Root_TerrainSign_Water
            : isWall ? Root_TerrainSign_Replace
            : Root_TerrainSign_Ground;
        if (Reveal(group))
            PopUp(group, [.. CheckSignShow(isWall, isReplace)]);
    }

    public void ShowDecorativeWallSign()
    {
        if (Reveal(Root_TerrainSign_Decorative))
            PopUp(Root_TerrainSign_Decorative, []);
    }

    public void HideSign()
    {
        StopPopUp();
        foreach (var group in signGroups)
            if (group.Exists())
                group.Object.SetActive(false);
        hideTutorialTileTip();
    }

    /// <summary>While invalid, no signs are shown.</summary>
    public void InvalidSign(bool IsInvalid) => m_isSignInvalid = IsInvalid;

    /// <summary>Switches the signs of walls by what they hold, and lists those, which do not pop up.</summary>
    public List<SceneObject> CheckSignShow(bool isWall, bool isReplace)
    {
        List<SceneObject> settled = [];
        if (!isWall && !isReplace)
            return settled;
        // For a wall trap, an unheld wall with a free face is shown at full size; for a replace
        // trap, one with a trap on a face is hidden. isWall wins when both are set. Walls not
        // settled here are left to the pop-up.
        foreach (var (tile, signs) in ReplaceSignRecord)
            if (tile.isHold == HoldType.Empty && (isWall ? !tile.IsHoldAllWall() : tile.IsHoldOneWall()))
                Settle(signs, isWall);
        // Unlike fixed walls, moving walls are all settled for a wall trap, and the full ones are
        // switched off.
        foreach (var (id, signs) in MoveingWallID2GoDic)
            if (isWall || MoveTileComponentList[id].IsHoldOneWall())
                Settle(signs, isWall && !MoveTileComponentList[id].IsHoldAllWall());
        return settled;

        void Settle(List<SceneObject> signs, bool isShown)
        {
            SwitchSigns(signs, isShown);
            // An earlier pop-up may have been cut short.
            signs.ForEach(sign => sign.Transform.LocalScale = Vector3.One);
            settled.AddRange(signs);
        }
    }

    public void ShowReplaceSign(Tile tile) => SwitchSigns(ReplaceSignRecord.GetValueOrDefault(tile), true);

    public void HideReplaceSign(Tile tile) => SwitchSigns(ReplaceSignRecord.GetValueOrDefault(tile), false);

    public void ShowMovingSign(int id) => SwitchSigns(MoveingWallID2GoDic.GetValueOrDefault(id), true);

    public void HideMovingSign(int id) => SwitchSigns(MoveingWallID2GoDic.GetValueOrDefault(id), false);

    private static void SwitchSigns(List<SceneObject>? signs, bool isShown)
    {
        foreach (var sign in signs ?? [])
            if (sign.Exists())
                sign.SetActive(isShown);
    }

    /// <summary>True when the group was hidden until now.</summary>
    private bool Reveal(Transform group)
    {
        if (m_isSignInvalid || !group.Exists() || group.Object.IsActive)
            return false;
        group.Object.SetActive(true);
        return true;
    }

    private void PopUp(Transform group, HashSet<SceneObject> skipped)
    {
        StopPopUp();
        var chain = Operation.StartChain(RepeatType.Update);
        var count = 0;
        foreach (var sign in group.Children)
        {
            if (skipped.Contains(sign.Object))
                continue;
            sign.LocalScale = Vector3.Zero;
            // Waits are queued before signs 3, 6, 9 and so on, so seven signs go in runs of 2, 3
            // and 2.
            if (++count % SignsPerPop == 0)
                chain.Wait(PopInterval, true);
            chain.Append(() => sign.DoScale(Vector3.One, PopSeconds, TweenMode.Resilience).SetIsUnscaleTime());
        }
        m_showTerrainSignOp = chain.Final(() => m_showTerrainSignOp = null);
    }

    private void StopPopUp()
    {
        m_showTerrainSignOp?.Stop();
        m_showTerrainSignOp = null;
    }
}
