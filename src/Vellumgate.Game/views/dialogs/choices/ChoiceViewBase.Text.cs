using System.Text;
using System.Text.RegularExpressions;

namespace Pinemoor.Views;

// Looking texts up, and typing them out.
public abstract partial class ChoiceViewBase<T>
{
    private readonly object _jumpWordTempWait = Wait.RealSeconds(0.02f);
    private readonly object _talkingWaitClose = Wait.RealSeconds(3f);
    private readonly StringBuilder sb = new();
    private Routine? _writeTextRoutine;
    private bool _isInWordsPop;
    private bool _jumpWordPopFlag;

    /// <summary>The graph ended while typing.</summary>
    private bool _waitClose;

    /// <summary>The page is still being typed out, and a click on any button only finishes it.</summary>
    public bool IsTyping => _isInWordsPop;

    /// <summary>An adventure text in the current language; an empty key has an empty text.</summary>
    protected string GetText(string key)
    {
        if (key == "")
            return "";
        var language = GlobalInfos.Get<Language>(GameDataAttribute.Setting_Language);
        return CfgManager.GetTable<I18NAdvTable>().GetRecord(key) is { } row
            ? ReplaceSpecialKeyword(row.ContentSet[$"{language}"])
            : "Text_Not_Found";
    }

    /// <summary>Asks the typewriter to finish at once; false when it is not running.</summary>
    protected bool JumpWordPop() => _jumpWordPopFlag = _isInWordsPop;

    private static void SetTalking(bool isTalking) => MainSceneController.Existing?.BookTalk(isTalking);

    private string ReplaceSpecialKeyword(string text) =>
        sb.Clear()
            .Append(text)
            .Replace("[name]", GameDataTool.GetRoundPlayName() ?? PlayerInfo.Instance.Nickname)
            .Replace("[end_level]", $"{GameDataTool.GetPlayProgress().Chapter}")
            .Replace("[steamname]", PlayerInfo.Instance.Nickname)
            .ToString();

    private void FillMainText(string text)
    {
        _writeTextRoutine?.Stop();
        _writeTextRoutine = StartRoutine(WriteText(text));
    }

    /// <summary>Two characters a step, with coloured words and icons appearing whole.</summary>
    private IEnumerator WriteText(string text)
    {
        SetTalking(true);
        _isInWordsPop = true;
        var spans = WholeSpan().Matches(text).ToDictionary(span => span.Index, span => span.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (_jumpWordPopFlag)
                (i, _jumpWordPopFlag) = (text.Length - 1, false);
            i += spans.GetValueOrDefault(i, 1) - 1;
            _mainText.Text = text[..(i + 1)];
            if (i % 2 == 0)
                yield return _jumpWordTempWait;
        }
        _isInWordsPop = _jumpWordPopFlag = false;
        SetTalking(false);
        yield return null;
        if (!_waitClose || !isAutoClose)
            yield break;
        yield return _talkingWaitClose;
        ToClose();
    }

    [GeneratedRegex("<color=.*?>(.*?)</color>|<sprite=[0-9]{1,}>")]
    private static partial Regex WholeSpan();
}
