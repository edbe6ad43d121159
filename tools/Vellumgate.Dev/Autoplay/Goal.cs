namespace Vellumgate.Dev;

/// <summary>Where autoplay stops, named like its class without "Goal". A class joins by existing.</summary>
public abstract class Goal
{
    public string Name => GetType().Name.Replace(nameof(Goal), "").ToLowerInvariant();

    /// <summary>The screen is left to finish appearing once the goal is reached.</summary>
    public virtual bool Settles => true;

    public static Goal Named(string name)
    {
        var goals = Program.All<Goal>();
        return goals.Find(goal => goal.Name == name)
            ?? throw new UsageException(
                $"there is no goal '{name}'; there are {string.Join(", ", goals.Select(goal => goal.Name))}"
            );
    }

    /// <summary>One word for how it ended, or null while it has not. Asked every frame.</summary>
    public abstract string? Outcome(Autoplayer player);
}

/// <summary>The main menu takes clicks.</summary>
public sealed class MenuGoal : Goal
{
    public override string? Outcome(Autoplayer player) => DeskGame.IsAtMenu ? Name : null;
}

/// <summary>The book is awake and ready to be read.</summary>
public sealed class BookGoal : Goal
{
    public override string? Outcome(Autoplayer player) => UIDriver.CanReach("BtnGroup/ReadBtn") ? Name : null;
}
