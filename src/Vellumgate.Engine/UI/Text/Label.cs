namespace Vellumgate.Engine.UI;

/// <summary>Text in a rectangle. It wraps, and shrinks when it would not fit. It is set only when somebody looks.</summary>
public partial class Label : Graphic, ILayoutSize, IText
{
    private readonly List<Letter> letters = [];
    private readonly TextLayout layout = new();
    private bool isRead;
    private Vector2? setFor;
    private float? naturalWidth;
    private (float Width, float Height)? measured;

    public Label() => Color = Palette.Ink;

    [Shorthand]
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get
        {
            EnsureAlive();
            return field;
        }
        set
        {
            EnsureAlive();
            Change(ref field, value ?? "");
        }
    } = "";

    public Font Font
    {
        get;
        set => Change(ref field, value);
    } = Font.Default;
    public Face Face
    {
        get;
        set => Change(ref field, value);
    }
    public float FontSize
    {
        get;
        set => Change(ref field, value);
    } = 30;

    /// <summary>The size below which a text overflows rather than shrink further.</summary>
    public float MinSize
    {
        get;
        set => Change(ref field, value);
    } = 20;
    public Anchor Align
    {
        get;
        set => SetForMesh(ref field, value);
    } = Anchor.Center;
    public bool Wraps
    {
        get;
        set => Change(ref field, value);
    } = true;
    public bool RichText
    {
        get;
        set => Change(ref field, value);
    } = true;
    public TextStyle? Style
    {
        get;
        set => SetForMesh(ref field, value);
    }

    /// <summary>The atlas that sprite tags draw from.</summary>
    public string Icons
    {
        get;
        set => SetForMesh(ref field, value);
    } = "Inline";

    // In hundredths of the font size.
    public float CharacterSpacing
    {
        get;
        set => Change(ref field, value);
    }
    public float WordSpacing
    {
        get;
        set => Change(ref field, value);
    }
    public float LineSpacing
    {
        get;
        set => Change(ref field, value);
    }
    public float ParagraphSpacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// The letters that its quads have room for from the first, however few it shows: for a text that grows as it
    /// changes, such as a number that adds up hits, whose every new figure would otherwise ask for new room.
    /// </summary>
    public int RoomForLetters
    {
        get;
        set
        {
            field = value;
            letters.EnsureCapacity(value);
            layout.Letters.EnsureCapacity(value);
        }
    }

    public float PreferredWidth => naturalWidth ??= Measure(0).X;

    /// <summary>The size it is shown at, after shrinking.</summary>
    public float ShownSize => Layout.Size;

    /// <summary>The room that the text takes in its box, as shown.</summary>
    public Vector2 TextSize => Letters.Count == 0 ? default : new(Layout.Width, Layout.Height);
    public int LineCount => Layout.Lines.Count;
    public bool Overflows => !Layout.Fits(Rect.Size);

    /// <summary>The one or two Chinese or Japanese characters that a paragraph ends on alone, where no better break was
    /// found; null when there are none.</summary>
    public string? StrandedEnding => Layout.Stranded();

    /// <summary>The characters that no installed font has, and the sprite tags that name no picture.</summary>
    public IEnumerable<string> MissingGlyphs =>
        Layout
            .Letters.Select(placed =>
                placed switch
                {
                    { Letter.Icon: { } icon } when SpriteAtlas.Find(Icons, icon) is null => $"<sprite={icon}>",
                    { Glyph: { Typeface: not null, Id: 0 } } => char.ConvertFromUtf32(placed.Letter.Code),
                    _ => null,
                }
            )
            .OfType<string>()
            .Distinct();

    protected override bool PaintsOwnColor => true;

    private TextSettings Settings =>
        new(Font, Face, MathF.Max(1, FontSize), CharacterSpacing, WordSpacing, LineSpacing, ParagraphSpacing);

    private List<Letter> Letters
    {
        get
        {
            if (!isRead)
                Markup.Read(Text, RichText, letters);
            isRead = true;
            return letters;
        }
    }

    private TextLayout Layout
    {
        get
        {
            if (setFor != Rect.Size)
                layout.Fit(Letters, Settings, Rect.Size, Wraps, MathF.Max(1, MinSize));
            setFor = Rect.Size;
            return layout;
        }
    }

    public float PreferredHeight(float width)
    {
        if (measured?.Width != width)
            measured = (width, Measure(Wraps ? width : 0).Y);
        return measured.Value.Height;
    }

    protected override void Build(UIMesh mesh)
    {
        mesh.Reserve(TextMesh.QuadsFor(Math.Max(Layout.Letters.Count, RoomForLetters), Style));
        new TextMesh(mesh, Layout, Rect.Area, Align.Point, Color with { A = 1 }, Icons).Build(Style);
    }

    private Vector2 Measure(float width)
    {
        setFor = null;
        layout.Set(Letters, Settings, width);
        return Letters.Count == 0 ? default : new(MathF.Ceiling(layout.Width), layout.Height);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!SetForMesh(ref field, value))
            return;
        (isRead, setFor, naturalWidth, measured) = (false, null, null, null);
        Relayout();
    }
}
