/*
 * Keeps the desk's shows in a dictionary by key and plays them with callbacks for their start and
 * stop. AddTimeLine fills the dictionary, and a show must be added before TimeLinePlay can find
 * it. A play hooks two local handlers to the director, which unhook themselves when they run and
 * keep two pieces of shared state up to date: tl_current, the show that began last, and a count of
 * plays that have yet to stop. Skipping works on tl_current, while inTimeLine goes by the count,
 * so the two can differ when shows overlap.
 */
namespace Pinemoor.Shell;

public sealed partial class MainSceneController
{
    /// <summary>Plays the desk's shows by key, and reports their start and stop once for each play.</summary>
    public sealed class TimelinePlayHelper(MainSceneController belongTo)
    {
        /// <summary>
        /// The values, not the constant names, are the dictionary keys, and the two can differ:
        /// backToPre is "backPreStart" and b1_win is "success". A new key also needs a row in
        /// TimelineNames to be paired with a child.
        /// </summary>
        public const string start = "start";
        public const string bookSwitch = "bookSwitch";
        public const string backToPre = "backPreStart";
        public const string book2_Unlock = "book2Unlock";
        public const string b1_wakeUp = "wakeUp";
        public const string b1_open = "open";
        public const string b1_close = "close";
        public const string b1_win = "success";
        public const string b1_fail = "fail";
        public const string b2_wakeUp = "wakeUp_2";
        public const string b2_open = "open_2";
        public const string b2_close = "close_2";
        public const string b2_win = "success_2";
        public const string b2_fail = "fail_2";
        public const string scrollUp = "scrollUp";
        public const string scrollDown = "scrollDown";

        /// <summary>The child of "Timelines" that plays each key.</summary>
        public static readonly (string Key, string Name)[] TimelineNames =
        [
            (start, "Timeline_Start"),
            (bookSwitch, "Timeline_ChangeBook1to2"),
            (backToPre, "Timeline_BackToDesktop"),
            (book2_Unlock, "Timeline_Unlock"),
            (b1_wakeUp, "Timeline_BookWakeUp"),
            (b1_open, "Timeline_BookOpen"),
            (b1_close, "Timeline_BookClose"),
            (b1_win, "Timeline_Success"),
            (b1_fail, "Timeline_faild"),
            (b2_wakeUp, "Timeline_Book2WakeUp"),
            (b2_open, "Timeline_Book2Open"),
            (b2_close, "Timeline_Book2Close"),
            (b2_win, "Timeline_Success2"),
            (b2_fail, "Timeline_faild2"),
            (scrollUp, "Timeline_ScrollUp"),
            (scrollDown, "Timeline_ScrollDown"),
        ];

        /// <summary>The show that was started last, until it stops.</summary>
        public Director? tl_current;

        private readonly Dictionary<string, Director> timelines = [];
        /// <summary>
        /// A count rather than a flag, because shows overlap: with two under way, the first stop
        /// takes it from 2 to 1 and inTimeLine stays true.
        /// </summary>
        private int playsUnderWay;

        /// <summary>Some show has yet to stop; one may be started from the end of another, or run beside it.</summary>
        public bool inTimeLine => playsUnderWay > 0;

        /// <summary>
        /// Adding a key again replaces its director.
        /// </summary>
        public void AddTimeLine(string tName, Director director) => timelines[tName] = director;

        /// <summary>
        /// Gives null for an unknown key, which makes pause, resume, stop and play do nothing for
        /// it.
        /// </summary>
        public Director? GetTimeLine(string tName) => timelines.GetValueOrDefault(tName).IfExists();

        /// <summary>
        /// Without the null check, an unknown key would count as playing while nothing is current,
        /// since null equals null. A show that still runs but was overtaken by a later one gives
        /// false.
        /// </summary>
        public bool CheckIsPlaying(string tName) => tl_current is not null && tl_current == GetTimeLine(tName);

        public void PauseTimeLine(string tName) => GetTimeLine(tName)?.Pause();

        public void ResumeTimeLine(string tName) => GetTimeLine(tName)?.Resume();

        public void TryStopTimeline(string tName)
        {
            if (GetTimeLine(tName) is { IsPlaying: true } director)
                director.Stop();
        }

        /// <param name="forbideAnimator">Takes the animator off the book in use, until <see cref="ResumeClose"/>.</param>
        public void TimeLinePlay(
            string tName,
            Action? OnPlay = null,
            Action? OnStop = null,
            bool forbideAnimator = false,
            bool showSkipBtn = false
        )
        {
            // With no director for the key, neither callback runs, so a caller must not count on
            // OnStop to carry on its flow in that case.
            if (GetTimeLine(tName) is not { } director)
                return;
            // Both handlers are hooked before Play, so that an event raised during that call still
            // reaches them.
            director.Played += Played;
            director.Stopped += Stopped;
            playsUnderWay++;
            director.Play();

            void Played(Director _)
            {
                // Unhooking here ties the handler to one play; otherwise the next play of the same
                // director would run this play's OnPlay again.
                director.Played -= Played;
                tl_current = director;
                if (forbideAnimator)
                    belongTo.usingBook.ClearUsingRAC();
                OnPlay?.Invoke();
                if (showSkipBtn)
                    belongTo.OpenSkipButton(SkipAny);
            }

            void Stopped(Director _)
            {
                director.Stopped -= Stopped;
                // The count and tl_current are settled before OnStop, because OnStop may start
                // another show. If it replays this same director, clearing tl_current afterwards
                // would wipe out the new play.
                playsUnderWay--;
                // A show that began later may have taken tl_current over, and it must stay current
                // when this one stops.
                if (tl_current == director)
                    tl_current = null;
                // Closed ahead of OnStop, so that a skip button opened by a follow-up show is not
                // closed by this one.
                if (showSkipBtn)
                    belongTo.CloseSkipButton();
                OnStop?.Invoke();
            }
        }

        /// <summary>Skips the show if it is the current one.</summary>
        public bool CheckToSkip(string tName)
        {
            if (!CheckIsPlaying(tName))
                return false;
            SkipAny();
            return true;
        }

        /// <summary>
        /// Moves the current show to its end instead of calling Stop, and does nothing when no show
        /// is current.
        /// </summary>
        public void SkipAny() => tl_current?.Time = tl_current.Duration;
    }
}
