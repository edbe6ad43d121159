namespace Pinemoor.Run;

public enum AdvActionType
{
    Coin = 0,
    Healthy = 1,
    Healthy_Limit = 2,
    Card_Acquire = 4,
    Card_Discard = 5,
    Card_Upgrade = 6,
    Card_Change = 7,
    Affix_Select = 8,
    Affix_OnCard = 9,
    Treasure_Acquire = 12,
    Treasure_Discard = 13,
    EnterBattle = 16,
    Card_Show = 17,
    Custom_Action = 99,
}

public enum ValueChangeType
{
    Direct,
    MaxPct,
    CurPct,
    SetValue,
}

[Flags]
public enum ConfigCardType
{
    Trap = 1,
    Additional = 2,
    Skill = 4,
    Curse = 8,
}

[Flags]
public enum ConfigCardQuality
{
    QGray = 1,
    QBlue = 2,
    QPurple = 4,
    QGold = 8,
    QRed = 16,
}

/// <summary>A change to the run.</summary>
public partial struct NodeData_Action() : IAdvNodeData, IContentValue<NodeData_Action>
{
    public AdvActionType actionType;

    /// <summary>An amount, a card id or one of <see cref="AdvManager"/>'s selectors, a battle's kind, or a custom action's id.</summary>
    public int valParam;
    public int numParam;

    /// <summary>Affixes or treasures to draw from. A lone 0 draws by weight, and a lone negative names a quality.</summary>
    public List<int> backupParam = [];
    public ValueChangeType valueChangeType;
    public ConfigCardType cardType;
    public ConfigCardQuality cardQuality;

    private static AdvManager Manager => AdvManager.Instance;

    /// <summary>"Card_Acquire -1 1 Trap QGold", "Affix_Select of 3 7": the type, its value and count, any flags, and "of" before the list.</summary>
    public static NodeData_Action Read(ContentNode node)
    {
        var action = new NodeData_Action { actionType = node.WithText(node.Words[0]).As<AdvActionType>() };
        List<int> values = [];
        var numbers = values;
        foreach (var word in node.Words.Skip(1))
        {
            if (word == "of")
                numbers = action.backupParam;
            else if (int.TryParse(word, out var number))
                numbers.Add(number);
            else if (Enum.TryParse(word, out ConfigCardType type))
                action.cardType |= type;
            else if (Enum.TryParse(word, out ConfigCardQuality quality))
                action.cardQuality |= quality;
            else
                action.valueChangeType = node.WithText(word).As<ValueChangeType>();
        }
        return action with { valParam = values.ElementAtOrDefault(0), numParam = values.ElementAtOrDefault(1) };
    }

    public readonly void OnEnterNode()
    {
        Manager.BeginAction();
        if (!StartHandlerThatMovesOn())
        {
            RunAtOnce();
            Manager.Gave();
            Manager.ToNextNode(false);
        }
    }

    /// <summary>
    /// Whether it may give the player nothing, and its tale must then go another way: an offer that can be left, or a
    /// choice of curses to lose that the judge lets through when there are none.
    /// </summary>
    public readonly bool MayGiveNothing =>
        actionType switch
        {
            AdvActionType.Affix_Select => true,
            AdvActionType.Card_Acquire or AdvActionType.Affix_OnCard => valParam == AdvManager.ChosenCards
                && cardType != ConfigCardType.Curse,
            AdvActionType.Treasure_Acquire => valParam != AdvManager.GiveAtOnce
                && backupParam is not [> BOOK_TREASURE_START_ID],
            AdvActionType.Card_Discard or AdvActionType.Card_Change => cardType == ConfigCardType.Curse
                && valParam is AdvManager.RandomCards or AdvManager.ChosenCards,
            _ => false,
        };

    /// <summary>Whether it makes ready an exchange of cards, for the actions that follow to carry out.</summary>
    public readonly bool PreparesExchange => actionType == AdvActionType.Custom_Action && valParam == AdvManager.Forge;

    /// <summary>Whether it carries out an exchange that an action before it made ready.</summary>
    public readonly bool TakesExchange =>
        valParam == AdvManager.PreparedCards
        && actionType switch
        {
            AdvActionType.Card_Acquire => cardType != ConfigCardType.Curse,
            AdvActionType.Card_Discard or AdvActionType.Card_Change => true,
            _ => false,
        };

    /// <summary>Whether it can run now.</summary>
    public readonly bool Judge() =>
        actionType switch
        {
            AdvActionType.Coin => Manager.JudgeCoin(valParam, valueChangeType),
            AdvActionType.Healthy => Manager.JudgeHealth(),
            AdvActionType.Healthy_Limit => Manager.JudgeHealthLimit(),
            AdvActionType.Card_Discard or AdvActionType.Card_Change => Manager.JudgeDiscardCard(
                valParam,
                numParam,
                cardType,
                cardQuality
            ),
            AdvActionType.Card_Upgrade => Manager.JudgeUpgradeCard(valParam, numParam, cardType, cardQuality),
            AdvActionType.Treasure_Acquire => Manager.JudgeAcquireTreasure(backupParam),
            AdvActionType.Treasure_Discard => Manager.JudgeRemoveTreasureHandler(backupParam),
            _ => true,
        };

    /// <summary>The key of the toast for a refusal, or nothing.</summary>
    public readonly string GetInvalidFeedback() =>
        actionType switch
        {
            AdvActionType.Coin => "Coin_Lack",
            AdvActionType.Healthy or AdvActionType.Healthy_Limit => "HP_Lack",
            AdvActionType.Card_Discard or AdvActionType.Card_Change or AdvActionType.Card_Upgrade => "Card_Lack",
            AdvActionType.Treasure_Acquire or AdvActionType.Treasure_Discard => "CardDes_CannotUse",
            _ => "",
        };

    private readonly bool StartHandlerThatMovesOn()
    {
        switch (actionType)
        {
            case AdvActionType.Card_Acquire:
                Manager.HandleAcquireCard(valParam, numParam, cardType, cardQuality);
                return true;
            case AdvActionType.Card_Discard:
                Manager.HandleDiscardCard(valParam, numParam, cardType, cardQuality);
                return true;
            case AdvActionType.Card_Upgrade:
                Manager.HandleUpgradeCard(valParam, numParam, cardType, cardQuality);
                return true;
            case AdvActionType.Card_Change:
                Manager.HandleChangeCard(valParam, numParam, cardType, cardQuality);
                return true;
            case AdvActionType.Affix_Select:
                Manager.HandleAffixSelect(backupParam);
                return true;
            case AdvActionType.Affix_OnCard:
                Manager.HandleAffixCard(backupParam, valParam, numParam, cardType, cardQuality);
                return true;
            case AdvActionType.Treasure_Acquire:
                Manager.HandleTreasure(valParam, backupParam);
                return true;
            default:
                return false;
        }
    }

    private readonly void RunAtOnce()
    {
        switch (actionType)
        {
            case AdvActionType.Coin:
                Manager.HandleCoin(valParam, valueChangeType);
                break;
            case AdvActionType.Healthy:
                Manager.HandleHealth(valParam, valueChangeType);
                break;
            case AdvActionType.Healthy_Limit:
                Manager.HandleHealthLimit(valParam, valueChangeType);
                break;
            case AdvActionType.Treasure_Discard:
                Manager.RemoveTreasureHandler(backupParam);
                break;
            case AdvActionType.EnterBattle:
                Manager.EnterBattleHandler(valParam);
                break;
            case AdvActionType.Card_Show:
                Manager.HandleShowCard(valParam, numParam);
                break;
            case AdvActionType.Custom_Action:
                Manager.SpecialWork(valParam, backupParam);
                break;
        }
    }
}
