using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Text in its element's rect, with rich text (see <see cref="RichText"/>): <c>&lt;br&gt;</c>, <c>&lt;size=N%&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;b&gt;</c>. The text is parsed only when it changes and laid out again
/// only when the text, a style setting, the rect's size or the font changes, so setting the same value every
/// frame costs a comparison. <see cref="FontSize"/> is the line height in canvas units.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextSpan> _spans = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();
    private string _text = "";
    private string _plain = "";
    private bool _parsed = true;
    private bool _layoutDirty = true;
    private Vector2 _layoutRect;
    private ITextMeasurer? _layoutMeasurer;
    private Vector2 _textSize;
    private float _resolvedScale = 1f;

    private float _fontSize = 48f;
    private bool _bold;
    private bool _wordWrap = true;
    private float _lineSpacing = 1f;
    private HorizontalAlign _align = HorizontalAlign.Center;
    private VerticalAlign _verticalAlign = VerticalAlign.Middle;
    private bool _autoShrink;
    private float _minFontSize = 16f;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parsed = false;
            _layoutDirty = true;
        }
    }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, MathF.Max(0, value)); }

    /// <summary>The whole label in bold (<c>&lt;b&gt;</c> does it for a part).</summary>
    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    /// <summary>Breaks lines to fit the rect's width (on by default).</summary>
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    /// <summary>Line height as a multiple of the font's (1 by default).</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public HorizontalAlign Alignment { get => _align; set => Set(ref _align, value); }

    public VerticalAlign VerticalAlignment { get => _verticalAlign; set => Set(ref _verticalAlign, value); }

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rect.</summary>
    public bool AutoShrink { get => _autoShrink; set => Set(ref _autoShrink, value); }

    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, MathF.Max(0, value)); }

    /// <summary>A dark rim around the glyphs for text over busy backgrounds; width in canvas units, 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = new(0, 0, 0, 0.8f);

    /// <summary>A copy of the text drawn behind it, this far off (canvas units; zero for none).</summary>
    public Vector2 ShadowOffset { get; set; }

    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 0.45f);

    /// <summary>The text without its tags, line breaks as '\n'. Runs and lines index into it.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>The laid-out lines for the element's current rect.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout(CurrentRectSize());
            return _lines;
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout(CurrentRectSize());
            return _runs;
        }
    }

    /// <summary>Width and height of the laid-out text block (canvas units).</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout(CurrentRectSize());
            return _textSize;
        }
    }

    /// <summary>The factor auto-shrink settled on (1 when the text fits or auto-shrink is off).</summary>
    public float ResolvedScale
    {
        get
        {
            EnsureLayout(CurrentRectSize());
            return _resolvedScale;
        }
    }

    /// <summary>Whether the laid-out text fits inside the element's rect (after any shrinking).</summary>
    public bool TextFits
    {
        get
        {
            EnsureLayout(CurrentRectSize());
            return Fits(_textSize, _layoutRect);
        }
    }

    /// <summary>
    /// Whether a line ends inside a word: a word longer than its line, cut between two characters (a break after a
    /// hyphen is a break between words).
    /// </summary>
    public bool CutsWord
    {
        get
        {
            EnsureLayout(CurrentRectSize());
            return LinesCutWord();
        }
    }

    private bool LinesCutWord()
    {
        var text = _plain;
        for (int i = 0; i < _lines.Count - 1; i++)
        {
            int end = _lines[i].End;
            if (end > 0 && end < text.Length && !char.IsWhiteSpace(text[end - 1]) && text[end - 1] != '-' && !char.IsWhiteSpace(text[end]))
                return true;
        }
        return false;
    }

    /// <summary>The runs laid out for a rect of this size (the drawer passes the size it just placed the element at).</summary>
    public IReadOnlyList<TextRun> RunsFor(Vector2 rectSize)
    {
        EnsureLayout(rectSize);
        return _runs;
    }

    /// <summary>Lays the text out for a rect of this size unless it already is; the drawer calls this every frame.</summary>
    public void EnsureLayout(Vector2 rectSize)
    {
        var measurer = Node?.World?.Ui.TextMeasurer ?? ApproximateTextMeasurer.Instance;
        if (!_layoutDirty && rectSize == _layoutRect && ReferenceEquals(measurer, _layoutMeasurer)) return;
        EnsureParsed();
        _layoutRect = rectSize;
        _layoutMeasurer = measurer;
        _layoutDirty = false;
        _resolvedScale = 1f;
        _textSize = Build(1f, rectSize, measurer);
        if (!_autoShrink || (Fits(_textSize, rectSize) && !LinesCutWord()) || _fontSize <= 0) return;

        // The largest scale that fits, by bisection: wrapping makes the height a step function of the size. A word
        // cut in two does not count as fitting: a shrunk word reads better than one broken anywhere.
        float lo = Math.Min(1f, _minFontSize / _fontSize), hi = 1f;
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(Build(mid, rectSize, measurer), rectSize) && !LinesCutWord()) lo = mid; else hi = mid;
        }
        _resolvedScale = lo;
        _textSize = Build(lo, rectSize, measurer);
    }

    private Vector2 Build(float scale, Vector2 rect, ITextMeasurer measurer)
    {
        var settings = new TextLayout.Settings(_fontSize, scale, _bold, _wordWrap, _lineSpacing, _align, _verticalAlign);
        return TextLayout.Build(_plain, _spans, settings, rect, measurer, _lines, _runs);
    }

    private static bool Fits(Vector2 text, Vector2 rect) => text.X <= rect.X + 0.01f && text.Y <= rect.Y + 0.01f;

    private Vector2 CurrentRectSize() => Node?.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;

    private void EnsureParsed()
    {
        if (_parsed) return;
        _plain = RichText.Parse(_text, _spans);
        _parsed = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutDirty = true;
    }
}
