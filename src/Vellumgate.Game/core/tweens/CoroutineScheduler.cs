namespace EasyTweener;

internal readonly record struct TweenCoroutine(int ID, IEnumerator<int> Enumerator, bool IsFixedUpdate, Tween Tween);

/// <summary>
/// Advances every running routine exactly once a pass, also those started during it, whatever the setters and
/// completion callbacks start and stop meanwhile.
/// </summary>
internal sealed class CoroutineScheduler
{
    private const int START_MAX_SIZE = 100;

    private TweenCoroutine[] m_coroutineList = new TweenCoroutine[START_MAX_SIZE];
    private int m_count;

    /// <summary>The slots below this have had their turn in the pass under way; 0 between passes.</summary>
    private int visited;

    public void Start(TweenCoroutine coroutine)
    {
        if (m_count == m_coroutineList.Length)
            Array.Resize(ref m_coroutineList, m_count + START_MAX_SIZE);
        m_coroutineList[m_count++] = coroutine;
        Advance(coroutine);
    }

    public void Tick(bool isFixedUpdate)
    {
        while (visited < m_count)
        {
            var coroutine = m_coroutineList[visited++];
            if (coroutine.IsFixedUpdate != isFixedUpdate || Advance(coroutine) || !Remove(coroutine))
                continue;
            try
            {
                coroutine.Tween.OnCompletedCoroutine();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        visited = 0;
    }

    public void Stop(int id, bool isExecuteFinish, bool isInvokeCallback)
    {
        var slot = 0;
        while (slot < m_count && m_coroutineList[slot].ID != id)
            slot++;
        if (slot == m_count)
            return;

        var coroutine = m_coroutineList[slot];
        if (isExecuteFinish)
        {
            coroutine.Tween.Controller.Clear();
            coroutine.Tween.Controller.StopFlag = true;
            while (Advance(coroutine)) { }
        }
        if (Remove(coroutine) && isInvokeCallback)
            coroutine.Tween.OnCompletedCoroutine();
    }

    private static bool Advance(in TweenCoroutine coroutine)
    {
        try
        {
            return coroutine.Enumerator.MoveNext();
        }
        catch (Exception)
        {
            // This is how a tween on a destroyed object ends: its getter or setter throws.
            return false;
        }
    }

    /// <summary>False when the routine's own setter has stopped it already.</summary>
    private bool Remove(in TweenCoroutine coroutine)
    {
        var slot = visited > 0 && m_coroutineList[visited - 1].Enumerator == coroutine.Enumerator ? visited - 1 : 0;
        while (slot < m_count && m_coroutineList[slot].Enumerator != coroutine.Enumerator)
            slot++;
        if (slot == m_count)
            return false;

        // The gap is moved to the edge of the visited slots first, so that the last routine lands where the pass has
        // still to come.
        if (slot < visited)
        {
            m_coroutineList[slot] = m_coroutineList[--visited];
            slot = visited;
        }
        m_coroutineList[slot] = m_coroutineList[--m_count];
        m_coroutineList[m_count] = default;
        coroutine.Enumerator.Dispose();
        return true;
    }
}
