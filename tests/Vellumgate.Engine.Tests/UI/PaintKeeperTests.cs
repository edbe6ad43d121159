/*
 * Checks which parts of a picture are kept in layers from frame to frame and which are drawn live.
 * Frames steps the host, paints a list and hands it to the keeper; Drawn then writes the keeper's
 * steps as text: [ABCD] for a layer drawn anew, [=] for one laid as it was, bare letters for what
 * is drawn live. Drawn reads what the last Sort left, so it must come after the frame that it
 * judges.
 */
using Vellumgate.Engine.Rendering;
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests.UI;

public class PaintKeeperTests : PageTest
{
    // B lies over A and under C; D stands apart, after them all.
    private const string Overlapping = """
        /A: { rect: 200 at 0 0, Image: }
        /B: { rect: 200 at 150 0, Image: }
        /C: { rect: 200 at 300 0, Image: }
        /D: { rect: 100 at -600 0, Image: }
        """;

    private const int Settle = PaintKeeper.SettleFrames;

    private readonly Painter painter = new();
    private readonly PaintKeeper keeper = new();
    private DrawList list = new();

    /// <summary>
    /// The first Settle frames are bare, the next draws the layer and later ones lay it. The tally
    /// at the end adds up the same way: laid is 1 + 9 + (Settle - 1), and redrawn is the first
    /// layer, the split round B and the joined layer.
    /// </summary>
    [Fact]
    public void What_settles_is_kept_and_what_lies_over_something_live_is_laid_after_it()
    {
        var view = Open(Overlapping);
        Frames(Settle);
        Assert.Equal("ABCD", Drawn());

        Frames(1);
        Assert.Equal("[ABCD]", Drawn());
        Frames(1);
        Assert.Equal("[=]", Drawn());

        // C is kept, but drawn after B where they meet, so it must be laid over it.
        var b = view.Find("B")!.Get<Image>()!;
        for (int frame = 0; frame < 10; frame++)
        {
            b.Color = new Color(1, frame / 10f, 0, 0.5f);
            Frames(1);
            // D touches nothing, so it shares A's layer although it comes after B.
            Assert.Equal(frame == 0 ? "[AD] B [C]" : "[=] B [=]", Drawn());
        }

        // Once B has rested, all go into one layer again.
        Frames(Settle - 1);
        Assert.Equal("[=] B [=]", Drawn());
        Frames(1);
        Assert.Equal("[ABCD]", Drawn());
        Assert.Equal(new KeptFrames(Laid: 9 + Settle, Redrawn: 3, Bare: Settle), keeper.Frames);
    }

    /// <summary>
    /// Each panel is 200 wide and 20 from the next, so all ten overlap and their order matters. P0,
    /// P2, P4 and P6 take the four layers; P8 has settled too, but finds none left and is drawn
    /// live between its neighbours.
    /// </summary>
    [Fact]
    public void Past_the_last_layer_what_lies_over_something_live_is_drawn_live()
    {
        var view = Open(
            string.Join('\n', Enumerable.Range(0, 10).Select(i => $"/P{i}: {{ rect: 200 at {i * 20} 0, Image: }}"))
        );
        Frames(Settle + 1);
        var odd = Enumerable.Range(0, 10).Where(i => i % 2 == 1).Select(i => view.Find($"P{i}")!.Get<Image>()!);
        foreach (var image in odd)
            image.Color = new Color(0.5f, 0, 0, 0.5f);
        Frames(1);

        Assert.Equal("[P0] P1 [P2] P3 [P4] P5 [P6] P7P8P9", Drawn());
    }

    /// <summary>What a kept part is made of, each way that it can change unseen by its object.</summary>
    [Theory]
    [InlineData("moved", "A [BCD]")]
    [InlineData("picture painted", "ABCD")]
    [InlineData("taken away", "[BCD]")]
    [InlineData("put behind", "[DABC]")]
    public void A_kept_part_that_changes_is_drawn_again(string change, string drawn)
    {
        var view = Open(Overlapping);
        var a = view.Find("A")!;
        a.Get<Image>()!.Sprite = Sprite.White;
        Frames(Settle + 2);
        Assert.Equal("[=]", Drawn());
        var picture = list.Batches[0].State.Texture!;

        switch (change)
        {
            case "moved":
                a.Transform.Position += new Vector3(1, 0, 0);
                break;
            case "picture painted":
                // All four parts share this texture, so touching it makes them all live.
                picture.Touch();
                break;
            case "taken away":
                a.SetActive(false);
                break;
            case "put behind":
                view.Find("D")!.Transform.SetAsFirstSibling();
                break;
        }
        Frames(1);

        Assert.Equal(drawn, Drawn());
    }

    /// <summary>
    /// Only the size handed to Sort differs here: the list is the one already laid, so nothing else
    /// can cause the redraw.
    /// </summary>
    [Fact]
    public void A_picture_of_another_size_draws_its_layer_anew()
    {
        Open(Overlapping);
        Frames(Settle + 2);
        keeper.Sort(list, 1280, 720);

        Assert.Equal("[ABCD]", Drawn());
    }

    private void Frames(int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            Host.Step();
            list = painter.Paint(null, 1080);
            keeper.Sort(list, 1920, 1080);
        }
    }

    /// <summary>The frame's steps: a layer drawn anew with its parts, or laid as it was, and what is drawn live.</summary>
    private string Drawn()
    {
        var steps = new List<string>();
        foreach (var step in keeper.Steps)
            steps.Add(
                !step.Lays ? NamesIn(keeper.Live.Slice(step.FirstLive, step.LiveCount))
                : keeper.Redraws(step.Layer) ? $"[{NamesIn(keeper.Kept(step.Layer))}]"
                : "[=]"
            );
        return keeper.Lays ? string.Join(' ', steps) : NamesIn(keeper.Live);
    }

    /// <summary>The parts drawn by the batches, by their objects' names.</summary>
    private string NamesIn(ReadOnlySpan<PaintBatch> batches)
    {
        // Names come in the order of the list's parts, not of the batches. A part counts where its
        // First falls in a batch's range, since one batch may hold several parts.
        var names = "";
        foreach (var part in list.Parts)
        {
            foreach (var batch in batches)
                if (part.First >= batch.First && part.First < batch.First + batch.Count)
                {
                    names += ((Component)part.Owner).Object.Name;
                    break;
                }
        }
        return names;
    }
}
