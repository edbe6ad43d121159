/*
 * Checks how labels wrap, shrink, colour and report text, across several scripts and many widths.
 * Make puts a label called Text under a root canvas; tests change its text or rectangle and read
 * the layout back through carets, line counts, quads and LabelFaults. Carets are addressed by
 * index into the raw text, tags included, and a lower Y means a later line. One test calls
 * Markup.Read directly, without a label.
 */
using CsCheck;
using Vellumgate.Engine.UI;

namespace Vellumgate.Engine.Tests;

public sealed class LabelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is
    /// created.
    /// </summary>
    private readonly Canvas canvas = Canvas.CreateRoot("Root", null, 0);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Pay 2<sprite=0> to deal <color=#a33048>35 damage</color> to every foe on the bridge.")]
    [InlineData("Zahle 2<sprite=0>, um allen Gegnern auf der Zugbrücke großen Schaden zuzufügen.")]
    [InlineData("Потратьте 2<sprite=0>, чтобы нанести урон каждому врагу на мосту ◆")]
    [InlineData("消耗2<sprite=0>，对每个胆敢走过吊桥的敌人造成伤害，并使其【燃烧】。")]
    [InlineData("消耗2<sprite=0>，對每個膽敢走過吊橋的敵人造成傷害，並使其【燃燒】。")]
    [InlineData("2<sprite=0>を支払い、跳ね橋を渡るすべての敵にダメージと「炎上」を与える。")]
    public void Every_language_wraps_inside_any_width_without_stranding_punctuation(string text)
    {
        // The height of 2000 leaves room for any number of lines, so only the width, set in the
        // loop, can force a change of size.
        var label = Make(text, 0, 2000);
        for (var width = 230; width < 500; width += 7)
        {
            label.Rect.Width = width;
            Assert.Empty(LabelFaults.Under(canvas.Object));
            // Wrapping alone has to make the text fit; shrinking it would hide a bad choice of
            // breaks.
            Assert.Equal(label.FontSize, label.ShownSize);
            Assert.True(label.LineCount > 1);
            // A caret lower than the one before it marks the first character of a new line, which
            // may be neither closing punctuation nor a space.
            for (var i = 1; i < text.Length; i++)
                if (label.CaretAt(i).Y < label.CaretAt(i - 1).Y)
                    Assert.DoesNotContain(text[i], "，。、】」,. ");
        }
    }

    [Theory]
    [InlineData("ろうそくを消して、ゲームを終了しますか？")]
    [InlineData("第3章で、べたべたの結末。まあいい、下書きということにしよう。")]
    [InlineData("カードを映せば、刻印ごと双子が現れる。")]
    [InlineData("キャンディを失うとき、25%の確率で防ぐ。")]
    [InlineData("扉の貼り紙には「柵はご自由に。屋根はだめ。」\n次の段落も、同じように終わる。")]
    [InlineData("鏡の中のあなたは別の選択をして、別のカードを持っている。")]
    [InlineData("消耗2点，对每个胆敢走过吊桥的敌人造成伤害。")]
    [InlineData("冻结上面的敌人1.5秒。")]
    public void A_paragraph_never_ends_on_a_character_or_two_alone(string text)
    {
        var label = Make(text, 0, 2000);
        var paragraphs = 0;
        for (var width = 240; width < 700; width += 3)
        {
            label.Rect.Width = width;
            // StrandedEnding is the label's own verdict; the loop below checks the same rule
            // independently of it.
            Assert.True(label.StrandedEnding is null, $"{label.StrandedEnding} at {width}, size {label.ShownSize}");
            // Counted from the carets, which know nothing of how the breaks were chosen.
            for (
                var end = 0;
                end < text.Length;
                end = text.IndexOf('\n', end) is var at and >= 0 ? at + 1 : text.Length
            )
            {
                // Index of the paragraph's last character, without its line break. In the text
                // with two paragraphs the break is at 22, so the first runs from 0 to 21 and the
                // next starts at 23.
                var last = (text.IndexOf('\n', end) is var stop and >= 0 ? stop : text.Length) - 1;
                // Counts the characters whose carets share the height of the last one, which is
                // the length of the final line.
                var alone = Enumerable
                    .Range(end, last - end + 1)
                    .Count(i => label.CaretAt(i).Y == label.CaretAt(last).Y);
                // A paragraph that fits on one line has no stranded ending, however short it is,
                // so only wrapped ones are checked.
                if (label.CaretAt(end).Y != label.CaretAt(last).Y)
                {
                    paragraphs++;
                    Assert.True(alone >= 3, $"'{text[(last - alone + 1)..(last + 1)]}' alone at {width}");
                }
            }
        }
        // Without this the test would pass even if no paragraph had wrapped at any width.
        Assert.True(paragraphs > 0);
    }

    [Fact]
    public void A_stop_before_a_closing_bracket_gives_up_its_empty_half()
    {
        var label = Make("だめ。」だめ」", 0, 100);
        // A character's width is the distance from its caret to the next, so the stop is character
        // 2 and the bracket character 3.
        var (stop, bracket) = (label.CaretAt(3).X - label.CaretAt(2).X, label.CaretAt(4).X - label.CaretAt(3).X);
        // Character 5 is a letter that also stands before a closing bracket; it must keep its full
        // width, since only the stop gives way.
        var (letter, plain) = (label.CaretAt(1).X - label.CaretAt(0).X, label.CaretAt(6).X - label.CaretAt(5).X);
        Assert.InRange(stop, letter * 0.4f, letter * 0.6f);
        Assert.Equal(letter, bracket, 0.01f);
        Assert.Equal(letter, plain, 0.01f);
    }

    [Theory]
    [InlineData("Frost Box", "Corner Pipe", "Gold Panning", "Counterweight", "Rail Saw", "Frost Saucer")]
    [InlineData("Пила на рельсах", "Угловая труба", "Ледяная тарелка", "Противовес", "Рогатка")]
    [InlineData("予備の部品", "レールのこぎり", "直管", "曲管", "冷凍円盤", "ピンボール", "釣り合い")]
    [InlineData("备用零件", "轨道锯", "冷风机", "冰冻飞碟", "弹珠台", "配重")]
    public void A_linked_name_in_a_list_stays_on_one_line(params string[] names)
    {
        // Names follow each other without spaces, so the places to break lie between one closing
        // bracket and the next opening one.
        var text = "New: " + string.Concat(names.Select((name, i) => $"<link={i}>【{name}】</link>"));
        var label = Make(text, 0, 2000);
        for (var width = 300; width < 700; width += 9)
        {
            label.Rect.Width = width;
            // Makes sure that there was a break to place; on a single line the check below would
            // prove nothing.
            Assert.True(label.LineCount > 1);
            Assert.Equal(label.FontSize, label.ShownSize);
            foreach (var name in names)
            {
                var first = text.IndexOf($"【{name}】", StringComparison.Ordinal);
                // Compares the rest of the name, closing bracket included, with its opening
                // bracket: "Frost Box" has 9 characters and so 11 carets that must share one
                // height.
                for (var i = first + 1; i < first + name.Length + 2; i++)
                    Assert.Equal(label.CaretAt(first).Y, label.CaretAt(i).Y);
            }
        }
    }

    [Fact]
    public void A_long_word_shrinks_rather_than_split_and_is_reported_when_even_that_fails()
    {
        var label = Make("Schadensmultiplikator", 240, 100);
        Assert.Equal(1, label.LineCount);
        // The size must have dropped by at least one, but not below MinSize, with the word still
        // on one line.
        Assert.InRange(label.ShownSize, label.MinSize, label.FontSize - 1);

        // Too small even for MinSize, so shrinking no longer helps and the overflow has to be
        // reported under the label's path.
        label.Rect.Size = new(100, 30);
        Assert.Contains("Root/Text: overflows", Assert.Single(LabelFaults.Under(canvas.Object)));

        (label.Font, label.Text) = (new(), "\U0010FFFD<sprite=99>");
        // A private-use character and a sprite number that cannot be drawn are listed together in
        // a single fault.
        Assert.EndsWith("\U0010FFFD <sprite=99>", Assert.Single(LabelFaults.Under(canvas.Object)));
        Assert.Contains(host.Lines, line => line.Message.Contains("apt-get install"));

        // Faults are gathered from active labels only, so hiding the broken one clears the list.
        label.Object.SetActive(false);
        Assert.Empty(LabelFaults.Under(canvas.Object));
    }

    [Theory]
    [InlineData(false, 290, true)]
    [InlineData(false, 600, false)]
    [InlineData(true, 290, false)]
    public void A_name_that_swells_with_its_button_keeps_inside_a_plate_that_does_not(
        bool swellsAlong,
        float plateWidth,
        bool isReported
    )
    {
        // The narrow plate is as wide as the name's own box, 290, so any growth goes past its
        // edge, while one of 600 has room to spare.
        var plate = UIRect.Create("Plate", canvas.Transform, Placement.Centred(new(plateWidth, 70)));
        var button = UIRect.Create("Button", canvas.Transform, Placement.Centred(new(300, 70))).Object.Add<Button>();
        // As a child of the button the plate grows along with the name, so even the narrow one
        // must not be reported.
        if (swellsAlong)
            plate.SetParent(button.Transform, keepWorldPose: false);
        plate.Object.Add<Image>();
        var name = Make("Zweiter Gedanke", 290, 50);
        (name.FontSize, name.Wraps) = (60, false);
        name.Transform.SetParent(button.Transform, keepWorldPose: false);

        var faults = LabelFaults.Under(canvas.Object);

        // Looks for this one kind of fault and ignores others.
        Assert.Equal(isReported, faults.Exists(fault => fault.Contains("swells with Button past the edge of Plate")));
    }

    [Fact]
    public void A_box_of_the_preferred_size_holds_the_text_unshrunk()
    {
        var label = Make("Two words\nand <size=50>more</size>", 0, 0);
        (label.CharacterSpacing, label.WordSpacing, label.LineSpacing, label.ParagraphSpacing) = (5, 20, 10, 30);
        label.Rect.Size = new(label.PreferredWidth, label.PreferredHeight(label.PreferredWidth));

        Assert.Equal((2, 30f, false), (label.LineCount, label.ShownSize, label.Overflows));
        // The tallest letters of the two lines are 30 and 50, each taking 1.25 times its size.
        // Line and paragraph spacing count in hundredths of the font size, (10 + 30) / 100 × 30 =
        // 12, so the height is 100 + 12 = 112.
        Assert.Equal((30 + 50) * 1.25f + 30 * 0.4f, label.Rect.Height, 0.01f);
    }

    /// <summary>
    /// Known tags vanish even when unclosed, unmatched or cut off at the end, while an unknown one
    /// such as &lt;frog&gt; and a lone "&lt;" stay as text. Both &lt;br&gt; and "\r\n" become a
    /// single line break.
    /// </summary>
    [Theory]
    [InlineData("a<color=#f00><u>b</u></color>c", "abc")]
    [InlineData("ab<color=#ff", "ab")]
    [InlineData("ab</col", "ab")]
    [InlineData("a</i>b<size=x>c", "abc")]
    [InlineData("1 < 2 <3 <frog>", "1 < 2 <3 <frog>")]
    [InlineData("a<br>b\r\n", "a\nb\n")]
    public void Tags_vanish_and_everything_else_is_shown(string text, string shown)
    {
        var letters = new List<Letter>();
        // The lone half of a surrogate pair in front must be dropped without taking the next
        // character along, so it is missing from the expected text.
        Markup.Read("\ud83c" + text, hasTags: true, letters);
        Assert.Equal(shown, string.Concat(letters.Select(letter => (char)letter.Code)));
    }

    [Fact]
    public void The_label_colour_leaves_coloured_spans_and_icons_alone()
    {
        var label = Make("a<color=#ff0000>b</color><sprite=0>c", 300, 60);
        label.Color = Color.Blue;
        Assert.Equal(
            [Color.Blue, Color.Red, Color.White, Color.Blue],
            label.MeshAt(1).Quads.ToArray().Select(quad => quad.A.Color)
        );
    }

    [Fact]
    public void Carets_and_links_are_found_where_they_are_drawn()
    {
        var label = Make("Some plain words that wrap\n\nthen more", 200, 400);
        // Lifts the point from the caret to half a line's height above it, so that it falls inside
        // the line and not on the border with the next.
        var rise = new Vector2(0, label.LineHeight / 2);
        // Runs up to and including the text's length, as a caret may stand after the last
        // character, and also covers the empty line between the paragraphs.
        for (var i = 0; i <= label.Text.Length; i++)
            Assert.Equal(i, label.IndexAt(label.CaretAt(i) + rise));

        label.Text = "See the <link=\"42\">Spike</link> card";
        Assert.Equal("42", label.LinkAt(label.CaretAt(label.Text.IndexOf("ike")) + rise));
        Assert.Null(label.LinkAt(label.CaretAt(1) + rise));
        Assert.Null(label.LinkAt(new(0, 190)));
    }

    [Fact]
    public void No_text_throws()
    {
        // One unbroken word of 20,000 letters cannot fit at any allowed size, so it must end in
        // Overflows and not in an exception.
        var label = Make(new string('W', 20_000), 300, 100);
        Assert.True(label.Overflows);
        string[] scraps =
        [
            "<",
            ">",
            "</",
            "color=",
            "size=",
            "1e9",
            "-5",
            "NaN",
            "%",
            "sprite=",
            "link",
            "u",
            "\ud83c",
            "\udf6c",
            "\n",
            " ",
            "字",
            "\0",
        ];
        Gen.Int[0, scraps.Length - 1]
            .Select(i => scraps[i])
            .Array[0, 14]
            .Sample(
                pieces =>
                {
                    label.Text = string.Concat(pieces);
                    label.MeshAt(1);
                    // No scrap is empty, so the text has at least as many characters as there are
                    // pieces and the caret index is within range.
                    Assert.InRange(label.IndexAt(label.CaretAt(pieces.Length)), 0, label.Text.Length);
                },
                iter: 2000,
                threads: 1
            );
    }

    /// <summary>
    /// The name Text under the canvas Root gives the path "Root/Text" that the overflow test
    /// expects.
    /// </summary>
    private Label Make(string text, float width, float height)
    {
        var label = UIRect.Create("Text", canvas.Transform, Placement.Centred(new(width, height))).Object.Add<Label>();
        label.Text = text;
        return label;
    }
}
