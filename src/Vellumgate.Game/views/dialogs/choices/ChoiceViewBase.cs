namespace Pinemoor.Views;

/// <summary>Walks the graph of an adventure or a story, page by page. What its nodes do to the run is <see cref="AdvManager"/>'s business.</summary>
public abstract partial class ChoiceViewBase<T> : UIView<T>
{
    protected Label _mainText = null!;
    protected Transform _cardShowContent = null!;
    protected Transform _choiceContent = null!;
    protected AdvData _advData = null!;

    private readonly List<IUIView> _choiceBtns = [];
    private readonly Dictionary<AdvBaseNode, AdvBaseNode> _jumpNode = [];
    private readonly Queue<AdvBaseNode> _nodeProcessQueue = [];
    private AdvBaseNode? _currentNode;
    private AdvBaseNode? _lastChoiceNode;

    protected virtual string choiceViewName => UIViewName.AdvChoice;

    /// <summary>Whether it closes by itself after the last page instead of offering to leave.</summary>
    protected virtual bool isAutoClose => false;

    protected static AdvManager Manager => AdvManager.Instance;

    /// <summary>Return does what a click on a button would where all of them would do the same: finish the page
    /// being typed, or take the only way on.</summary>
    public override void Accept()
    {
        if (!isActived)
            return;
        if (JumpWordPop())
            return;
        if (_choiceBtns is [AdvChoice only])
            only.Choose();
    }

    protected abstract void FillAdvData();

    protected virtual void ToClose() => UIManager.Instance.CloseView(this);

    protected override void Init()
    {
        FillAdvData();
        (_currentNode, _lastChoiceNode) = (_advData.StartAdvNode.followNode, null);
        DetectJumpNode();
        Manager.SetToNextControl(ToNext);
        Manager.ShowTextControl(ShowText);
        Manager.ResetTempParam();
        _isInWordsPop = _jumpWordPopFlag = _waitClose = false;
        _mainText.Text = "";
        if (GetText(_advData.StartAdvNode.startData.textMd5) is { Length: > 0 } intro)
        {
            FillMainText(intro);
            SetChoicesButton(null, StartEnterNext, false, null);
        }
        else
            StartEnterNext(0);
    }

    protected override void Clear()
    {
        CloseShowing();
        CloseButtons();
        _jumpNode.Clear();
        _lastChoiceNode = null;
        Manager.SetToNextControl(null);
        SetTalking(false);
        _writeTextRoutine?.Stop();
    }

    protected void EnterNodeProcess()
    {
        if (_currentNode is null)
        {
            ToClose();
            return;
        }
        Manager.AdvNodeSessionBefore();
        _nodeProcessQueue.Clear();
        _nodeProcessQueue.Enqueue(_currentNode);
        EnterQueuedNodes();
    }

    /// <summary>The buttons open last to first, so the first choice is the container's last child.</summary>
    protected virtual void SetChoicesButton(
        List<string>? showingTexts,
        Action<int> OnChoice,
        bool isLastChoice,
        Dictionary<int, Action>? nodeShow
    )
    {
        CloseButtons();
        if (isLastChoice && isAutoClose)
        {
            _waitClose = true;
            if (!_isInWordsPop)
                ToClose();
            return;
        }
        if (showingTexts is not { Count: > 0 })
            showingTexts = [Texts.Of(isLastChoice ? "Leave" : "Continue")];
        for (var i = showingTexts.Count - 1; i >= 0; i--)
        {
            var show = nodeShow?.GetValueOrDefault(i);
            _choiceBtns.Add(
                UIManager.Instance.OpenView(
                    choiceViewName,
                    _choiceContent,
                    new AdvChoice.Params(showingTexts[i], OnChoice, i, show, show is null ? null : CloseShowing)
                )
            );
        }
    }

    private void CloseButtons()
    {
        _choiceBtns.ForEach(button => UIManager.Instance.CloseView(button));
        _choiceBtns.Clear();
    }

    private void EnterQueuedNodes()
    {
        while (_nodeProcessQueue.TryDequeue(out var node))
            node.data.GetData()?.OnEnterNode();
    }

    private void StartEnterNext(int choiceIndex)
    {
        if (!JumpWordPop())
            EnterNodeProcess();
    }

    private void TryEnterNextStepInd(int choiceIndex)
    {
        if (JumpWordPop())
            return;
        var wasChoice = _currentNode?.data.nodeType == AdvNodeType.MultipleChoice;
        if (wasChoice)
            _lastChoiceNode = _currentNode;
        _currentNode = GetNextNode(choiceIndex);
        if (_currentNode is null || Judge(_currentNode))
            EnterNodeProcess();
        else if (wasChoice)
            _currentNode = _lastChoiceNode;
        else
        {
            // Going back to an earlier choice would hand out its rewards again, so the tale ends here.
            _currentNode = null;
            ShowText("", []);
        }
    }

    /// <param name="isDelayNodeShowForceEnter">True from a closing view, when no walk is running that would enter the node.</param>
    private void ToNext(bool isDelayNodeShowForceEnter)
    {
        if (GetNextNode(GetRealIndex(0)) is { } next)
            _nodeProcessQueue.Enqueue(_currentNode = next);
        else
        {
            // A draw that fell on an empty branch is over too; its button must not lead into another branch.
            _currentNode = null;
            ShowText("", []);
        }
        if (isDelayNodeShowForceEnter)
            EnterQueuedNodes();
    }

    private void ShowText(string mainText, List<string> choiceText)
    {
        if (mainText != "")
            FillMainText(GetText(mainText));
        var captions = choiceText.Select((key, i) => GetText(key) + ChoiceAttachment.Of(_currentNode, i)).ToList();
        SetChoicesButton(captions, TryEnterNextStepInd, isLastChoice: GetNextNode(0) is null, JudgeNext(_currentNode));
        Manager.AdvNodeSessionFinish();
    }

    private AdvBaseNode? GetNextNode(int index) =>
        _currentNode is null
            ? null
            : _jumpNode.GetValueOrDefault(_currentNode) ?? _currentNode.followNodes.ElementAtOrDefault(index);

    /// <summary>A draw picks its branch; an action that gave nothing takes its second follower, where it has one.</summary>
    private int GetRealIndex(int index) =>
        _currentNode switch
        {
            { data.nodeType: AdvNodeType.Probability } draw => draw.data.probData.GetRealIndex(),
            { data.nodeType: AdvNodeType.Action, followNodes.Count: > 1 } when Manager.CameAwayEmpty => 1,
            _ => index,
        };

    /// <summary>Whether every action up to the next page, choice or draw can run. The first that cannot says why.</summary>
    private static bool Judge(AdvBaseNode node)
    {
        if (node.Refusals().Select(action => action.GetInvalidFeedback()).FirstOrDefault() is not { } refusal)
            return true;
        if (refusal != "")
            TipsMessageView.Say(refusal);
        return false;
    }

    private void DetectJumpNode()
    {
        _jumpNode.Clear();
        foreach (var entry in _advData.JumpInfo)
        {
            if (
                entry.Split('-') is [var from, var to]
                && GetNodeByIndices(from) is { } source
                && GetNodeByIndices(to) is { } target
            )
                _jumpNode[source] = target;
        }
    }

    /// <summary>The first number stands for the first node and is not read.</summary>
    private AdvBaseNode? GetNodeByIndices(string path) =>
        path.Split(',')
            .Skip(1)
            .Aggregate(_advData.StartAdvNode.followNode, (node, step) =>
                int.TryParse(step, out var index) ? node?.followNodes.ElementAtOrDefault(index) : null
            );
}
