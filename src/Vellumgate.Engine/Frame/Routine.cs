/*
 * Runs iterators as cooperative routines. RoutineScheduler.Resume goes through its list and asks
 * each routine to go on if its wait is over; the routine then advances its innermost iterator to
 * the next unfinished wait. Begin makes the first advance without waiting for a pass. Routines
 * that have ended leave the list after the pass.
 */
using System.Collections;

namespace Vellumgate.Engine;

/// <summary>A running iterator, owned by a component. See <see cref="IWait"/> for what it may yield.</summary>
public sealed class Routine : IWait
{
    private const int MostSkippedWaits = 1000;

    private readonly Stack<IEnumerator> stack = new(2);
    private object? awaited;
    private double deadline;
    /// <summary>
    /// A count of fixed steps when the wait is Wait.FixedStep, otherwise a frame number; IsDue
    /// compares it with the matching clock.
    /// </summary>
    private long yieldedAt;

    internal Routine(IEnumerator body)
    {
        Body = body;
        stack.Push(body);
    }

    /// <summary>The iterator that it began with, whose class tells where it was written.</summary>
    internal IEnumerator Body { get; }

    public bool IsRunning { get; private set; } = true;

    bool IWait.KeepWaiting => IsRunning;

    /// <summary>A routine that stops itself runs on to its next wait.</summary>
    public void Stop() => IsRunning = false;

    internal void ResumeIfDue()
    {
        try
        {
            if (IsRunning && IsDue())
                Advance();
        }
        catch (Exception e)
        {
            // A throw from a nested iterator ends the whole routine: the iterators below it on the
            // stack are not resumed.
            IsRunning = false;
            Log.Exception(e);
        }
    }

    internal void Begin()
    {
        // Waiting on itself marks a routine as due at once, even inside a fixed step.
        awaited = this;
        ResumeIfDue();
    }

    private bool IsDue()
    {
        if (awaited == this)
            return true;
        if (awaited == Wait.FixedStep)
            return Clock.InFixedStep && Clock.FixedSteps > yieldedAt;
        if (Clock.InFixedStep)
            return false;
        // Another routine is tested before the frame check, so its end can release this one within
        // the same frame. A yielded null falls to the last arm and waits one frame.
        return awaited switch
        {
            Routine other => !other.IsRunning,
            _ when Clock.Frame <= yieldedAt => false,
            Wait.Timed timed => timed.Now >= deadline,
            IWait wait => !wait.KeepWaiting,
            Task task => task.IsCompleted,
            _ => true,
        };
    }

    private void Advance()
    {
        var skipped = 0;
        // A finished nested iterator is popped and its parent goes on in the same call.
        while (IsRunning && stack.TryPeek(out var top))
        {
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            awaited = top.Current;
            // A wait that is already over costs no frame, but a loop over one must not hang the game.
            if (awaited is IWait { KeepWaiting: false } && ++skipped < MostSkippedWaits)
                continue;
            if (awaited is IEnumerator nested and not IWait)
            {
                stack.Push(nested);
                continue;
            }
            yieldedAt = awaited == Wait.FixedStep ? Clock.FixedSteps : Clock.Frame;
            // The small allowance absorbs rounding: 0.5 s from 2.0 is due at 2.499999.
            if (awaited is Wait.Timed timed)
                deadline = timed.Now + timed.Seconds - 1e-6;
            return;
        }
        IsRunning = false;
    }
}

internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];

    public void Add(Routine routine) => routines.Add(routine);

    public void Resume(IStepWatch? watch)
    {
        // The count is read anew each turn, so a routine added during the pass is reached in it;
        // removal waits until afterwards to keep the indexes valid.
        for (var i = 0; i < routines.Count; i++)
        {
            if (watch is null)
            {
                routines[i].ResumeIfDue();
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            routines[i].ResumeIfDue();
            watch.Allocated(routines[i].Body, "Routine", GC.GetAllocatedBytesForCurrentThread() - before);
        }
        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
