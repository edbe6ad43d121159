/*
 * Carries out the adventure actions that deal in affixes and treasures. The id lists share one
 * notation: [0] stands for the whole pool, a single negative number for a quality, and anything
 * else for the ids themselves. A handler turns the list into candidates, draws one and gives or
 * takes it. The giving handlers also move the adventure on, at once or when the view they opened
 * closes, while the Judge methods tell beforehand whether anything would be found.
 */
namespace Pinemoor.Run;

// Actions that give affixes, and give or take treasures.
public sealed partial class AdvManager
{
    public const int GiveAtOnce = 1;

    /// <summary>The ids that are among the targets, last first.</summary>
    public static List<int> FilterTreasures(List<int> ids, IReadOnlyCollection<int> targets) =>
        [.. Enumerable.Reverse(ids).Where(targets.Contains)];

    /// <summary>Replaces the list by the candidates that it stands for, and answers one of them, or 0.</summary>
    public int DrawAffixes(ref List<int> affixes)
    {
        var available = GameDataTool.GetAllAffix();
        // [-3] stands for the available affixes of quality 3. A single positive id is taken as it
        // is, without a check that it is available, while a longer list is filtered. The result is
        // written back to the caller's list.
        affixes = affixes switch
        {
            [0] => GameDataTool.GetAffixByWeight(1, available, AffixWeightType.Adventure),
            [< 0 and var quality] => GameDataTool.GetAffixesByQuality(available, -quality),
            [var only] => [only],
            _ => FilterTreasures(affixes, available),
        };
        // An empty list gives 0, which the callers take as "no affix".
        return OneOf(affixes) ?? 0;
    }

    public void HandleAffixSelect(List<int> affixes)
    {
        if (DrawAffixes(ref affixes) is not 0 and var affix)
            Views.OpenView(
                UIViewName.GetAffixView,
                new GetAffixView.Params
                {
                    weightType = AffixWeightType.Adventure,
                    inputAffixes = [affix],
                    OnGet = Gave,
                },
                closeCb: MoveOnAfterView
            );
        else
            MoveOn();
    }

    public void HandleAffixCard(
        List<int> affixes,
        int cardID,
        int count,
        ConfigCardType cardType,
        ConfigCardQuality cardQuality
    )
    {
        // Drawn before the cards, so that no card is drawn when there is no affix to put on it.
        var affix = DrawAffixes(ref affixes);
        if (affix == 0)
            MoveOn();
        else if (DrawOrGiveUp(cardID, count, cardType, cardQuality) is { } cards)
        {
            // The same affix goes on each card, and it must be attached before the cards are
            // handed over.
            cards.ForEach(card => GameDataTool.AttachAffixes(card, [affix]));
            AcquireCardsWithCardID(cardID, cards);
        }
    }

    /// <summary>
    /// Mirrors the choice in HandleTreasure, so a change to the notation there must be made here
    /// too.
    /// </summary>
    public bool JudgeAcquireTreasure(List<int> ids)
    {
        var gainable = GameDataTool.GetCanGainTreasure();
        // An event comes again once all have been met, and a book's treasure is owned at most once.
        return ids is [> BOOK_TREASURE_START_ID and var ofBook]
            ? !GameDataTool.HasTreasure(ofBook)
            : FilterTreasures(Selected(ids, gainable), gainable).Count > 0;
    }

    /// <param name="setType">1 gives it without showing its page.</param>
    public void HandleTreasure(int setType, List<int> ids)
    {
        var gainable = GameDataTool.GetCanGainTreasure();
        // The book's pattern comes first and skips the gainable pool. [0] draws by the adventure
        // weights, while a quality or a list of ids is drawn from evenly by OneOf.
        var treasure = ids switch
        {
            [> BOOK_TREASURE_START_ID and var ofBook] => GameDataTool.HasTreasure(ofBook) ? null : ofBook,
            [0] => OneOf(GameDataTool.GetTresureByWeight(1, gainable, TreasureWeightType.Adventure)),
            _ => OneOf(FilterTreasures(Selected(ids, gainable), gainable)),
        };
        // Finding nothing is only logged; the adventure still moves on below.
        if (treasure is not { } id)
            Log.Warning("[Adventure] There is no treasure left to give.");
        else if (setType == GiveAtOnce || id > BOOK_TREASURE_START_ID)
        {
            Gave();
            TreasureManager.Instance.AddTreasure(id);
            AnalysisReporter.Instance.RelicPick(id, false);
        }
        else
        {
            var page = new GetTreasureView.Params
            {
                weightType = TreasureWeightType.Adventure,
                treasureCount = 1,
                presetTreasures = [id],
                OnGet = Gave,
            };
            Views.OpenView(UIViewName.GetTreasureView, page, closeCb: MoveOnAfterView);
            // The view moves the adventure on when it closes, so falling through to MoveOn would
            // do so twice.
            return;
        }
        MoveOn();
    }

    /// <summary>
    /// The owned list is assigned while the arguments are evaluated, so it serves both as the pool
    /// and as the out result. Ids given by name may include some that are not owned.
    /// </summary>
    public List<int> GetToRemoveTreasureList(List<int> ids, out List<int> owned) =>
        Selected(ids, owned = [.. GameDataTool.GetOwnedTreasure(true)]);

    public bool JudgeRemoveTreasureHandler(List<int> ids) => Removable(ids).Count > 0;

    /// <summary>
    /// Draws one of the removable treasures. Unlike HandleTreasure, it does not move the adventure
    /// on.
    /// </summary>
    public void RemoveTreasureHandler(List<int> ids)
    {
        if (OneOf(Removable(ids)) is { } id)
            TreasureManager.Instance.RemoveTreasure(id);
        else
            Log.Warning("[Adventure] There is no treasure to take.");
    }

    /// <summary>
    /// Ids given by name come back unchecked against the pool, which is why callers pass the result
    /// through FilterTreasures.
    /// </summary>
    private static List<int> Selected(List<int> ids, List<int> pool) =>
        ids switch
        {
            [0] => pool,
            [< 0 and var quality] => GameDataTool.GetTresuresByQuality(pool, -quality),
            _ => ids,
        };

    /// <summary>
    /// Null on an empty list, so that callers can tell "nothing" from an id.
    /// </summary>
    private static int? OneOf(List<int> ids) =>
        ids.Count == 0 ? null : ids[RandomUtility.GetRandomIntCommon(0, ids.Count)];

    /// <summary>
    /// With ids [5, 8] and owned [8, 9], only 8 is left.
    /// </summary>
    private List<int> Removable(List<int> ids) => FilterTreasures(GetToRemoveTreasureList(ids, out var owned), owned);
}
