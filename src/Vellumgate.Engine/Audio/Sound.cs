namespace Vellumgate.Engine.Audio;

/// <summary>A clip made from a recipe. Its length is known at once; its samples are rendered when first heard.</summary>
public class Sound : Asset
{
    /// <summary>Where the instruments and the building blocks of recipes are found.</summary>
    private const string StockFolder = "Audio/";

    private Task<Waveform>? rendering;

    [Shorthand]
    public string Recipe { get; set; } = "";

    /// <summary>A sound that may follow this one without a gap, and so is rendered ahead of time.</summary>
    public Sound? Then { get; set; }

    public float Length => Plan.Length;

    /// <summary>True when the end runs seamlessly into the beginning.</summary>
    public bool IsSeamless => Plan.Loops;

    /// <summary>The samples, once <see cref="Prepare"/> has finished with them.</summary>
    internal Waveform? Ready => rendering is { IsCompletedSuccessfully: true } done ? done.Result : null;

    private protected ISoundPlan Plan { get; set; } = null!;

    /// <summary>Renders on the calling thread and keeps nothing.</summary>
    public Waveform Render() => Plan.Render();

    /// <summary>Begins rendering in the background, unless there is no output to hear it on.</summary>
    public void Prepare() => PrepareAfter(Task.CompletedTask);

    protected internal override void Loaded(ContentNode node) =>
        Checked(node, () => Plan = RecipeReader.Read(Recipe, Stock));

    private protected static Recipe Stock(string name) =>
        Catalogue.Load<Sound>(StockFolder + name)?.Plan as Recipe
        ?? throw new FormatException($"there is no recipe at {StockFolder}{name}");

    /// <summary>Gives a mistake in the grammar its file and line.</summary>
    private protected static void Checked(ContentNode node, Action read)
    {
        try
        {
            read();
        }
        catch (FormatException mistake)
        {
            throw node.Error(mistake.Message);
        }
    }

    private void PrepareAfter(Task moreUrgent)
    {
        if (rendering is not null || World.Get<SoundSystem>().Output is null)
            return;
        rendering = moreUrgent.ContinueWith(_ => Render(), TaskScheduler.Default);
        rendering.Forget();
        Then?.PrepareAfter(rendering);
    }
}
