/*
 * Turns a sprite name into layered shapes painted through one UiPainter. Draw stores the box's
 * centre, half size, pixel scale and tint in fields, then runs one method per icon, which reads
 * them through the piece helpers. The helpers take unit coordinates, map them into the element's
 * space and hand the points to the painter. Outlines are gathered in a shared buffer by Begin,
 * then Add, then Fill; the curve and box helpers overwrite that same buffer, so none may be called
 * between a Begin and its Fill. Pieces are painted in call order, so reordering calls changes what
 * covers what.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Models;

namespace Lootvale.Desktop;

/// <summary>
/// The icon sprites, drawn from shapes in a square box: each is laid out on a unit grid from −1 to 1 (y up).
/// Icons with a colour of their own (coin, gem, star, chest, trophy, heart, lock, clock) use it times the image
/// colour, so a white image shows them as they are; the others take the image colour with light and dark shades.
/// Many-piece icons lay a silhouette first so no seam shows between pieces.
/// </summary>
internal sealed class UiIcons
{
    private readonly UiPainter _p;
    /// <summary>
    /// Points of the shape being built, already in the element's space. It is reused for each
    /// piece, so its contents mean nothing once the next piece starts.
    /// </summary>
    private readonly Vector2[] Buf = new Vector2[256];
    /// <summary>
    /// Holds the inner edge of a ring while Buf holds the outer one.
    /// </summary>
    private readonly Vector2[] Buf2 = new Vector2[256];
    /// <summary>
    /// How many points of Buf belong to the outline begun last. Ellipse, Ring and RoundBox write to
    /// Buf without updating it.
    /// </summary>
    private int _n;
    private Vector2 _center;
    private float _half;
    /// <summary>
    /// Affects only how finely curves are divided, never where points land.
    /// </summary>
    private float _pxPerUnit;
    private Rgba _tint;

    public UiIcons(UiPainter painter) => _p = painter;

    /// <summary>
    /// These colours reach the painter through Own, which multiplies them by the tint, alpha
    /// included, so a faded image fades its icon too.
    /// </summary>
    private static readonly Rgba Gold = new(1f, 0.78f, 0.16f);
    private static readonly Rgba GoldDark = new(0.85f, 0.55f, 0.08f);
    private static readonly Rgba GoldLight = new(1f, 0.9f, 0.45f);
    private static readonly Rgba GemMid = new(0.25f, 0.85f, 0.55f);
    private static readonly Rgba GemDark = new(0.1f, 0.6f, 0.38f);
    private static readonly Rgba GemLight = new(0.6f, 1f, 0.8f);
    private static readonly Rgba Wood = new(0.62f, 0.38f, 0.2f);
    private static readonly Rgba WoodDark = new(0.45f, 0.26f, 0.13f);
    private static readonly Rgba WoodLight = new(0.75f, 0.5f, 0.28f);
    private static readonly Rgba Red = new(0.95f, 0.25f, 0.3f);
    private static readonly Rgba Steel = new(0.62f, 0.66f, 0.72f);
    private static readonly Rgba SteelDark = new(0.38f, 0.42f, 0.48f);
    private static readonly Rgba Ink = new(0.15f, 0.15f, 0.2f);

    /// <summary>Draws a named icon in a square box of the element's space; false when the name is not an icon.</summary>
    public bool Draw(string name, UiRect box, Rgba tint, float pxPerUnit)
    {
        _center = box.Center;
        // The shorter side decides, so the icon stays square and centred in an oblong box: 40 by
        // 24 gives a half size of 12, and unit x = 1 lands 12 to the right of the centre.
        _half = MathF.Min(box.Width, box.Height) * 0.5f;
        _pxPerUnit = pxPerUnit;
        _tint = tint;
        // A box without area counts as handled with nothing painted, before the name is looked at.
        if (_half <= 0) return true;
        switch (name)
        {
            case Sprites.Coin: Coin(); return true;
            case Sprites.Gem: Gem(); return true;
            case Sprites.Star: Star(); return true;
            case Sprites.Lock: Lock(); return true;
            case Sprites.Chest: Chest(); return true;
            case Sprites.Gear: Gear(); return true;
            case Sprites.Arrow: Arrow(); return true;
            case Sprites.Check: Check(); return true;
            case Sprites.Cross: Cross(); return true;
            case Sprites.Plus: Plus(); return true;
            case Sprites.Play: Play(); return true;
            case Sprites.Forward: Forward(); return true;
            case Sprites.Heart: Heart(); return true;
            case Sprites.Trophy: Trophy(); return true;
            case Sprites.Book: Book(); return true;
            case Sprites.Clock: Clock(); return true;
            case Sprites.Speaker: Speaker(); return true;
            case Sprites.Note: Note(); return true;
            case Sprites.Person: Person(); return true;
            case Sprites.House: House(); return true;
            case Sprites.Pin: Pin(); return true;
            case Sprites.Bolt: Bolt(); return true;
            case Sprites.Chart: Chart(); return true;
            default:
                // Head names carry a look number, so they are parsed rather than listed as cases.
                if (!Sprites.TryParseHead(name, out int look)) return false;
                Head(look);
                return true;
        }
    }

    // ---- the icons ----

    private void Coin()
    {
        Circle(0, 0, 1f, Own(GoldDark));
        // Raised by 0.04 over the dark disc, so the rim shows 0.06 wide at the top and 0.14 at the
        // bottom, which reads as thickness.
        Circle(0, 0.04f, 0.9f, Own(Gold));
        Ring(0, 0.04f, 0.7f, 0.6f, Own(GoldDark));
        Circle(0, 0.04f, 0.6f, Own(GoldLight));
        StarShape(0, 0.02f, 0.44f, 0.2f, Own(GoldDark));
        Ellipse(-0.38f, 0.48f, 0.22f, 0.12f, White(0.45f));
    }

    private void Gem()
    {
        var mid = Own(GemMid);
        // The whole outline comes first in the middle green; the facets below reuse its corners.
        // The upper right facet has no piece of its own and is this layer showing through.
        Begin(); Add(-1, 0.3f); Add(-0.55f, 0.85f); Add(0.55f, 0.85f); Add(1, 0.3f); Add(0, -1); Fill(0, 0.1f, mid);
        Begin(); Add(-0.55f, 0.85f); Add(0.55f, 0.85f); Add(0.32f, 0.3f); Add(-0.32f, 0.3f); Fill(0, 0.55f, Own(GemLight));
        Begin(); Add(-1, 0.3f); Add(-0.32f, 0.3f); Add(0, -1); Fill(-0.45f, -0.1f, Own(GemDark));
        Begin(); Add(0.32f, 0.3f); Add(1, 0.3f); Add(0, -1); Fill(0.45f, -0.1f, Shade(Own(GemDark), 0.85f));
        Begin(); Add(-1, 0.3f); Add(-0.55f, 0.85f); Add(-0.32f, 0.3f); Fill(-0.6f, 0.48f, Own(GemMid));
        Ellipse(-0.3f, 0.62f, 0.16f, 0.09f, White(0.55f));
    }

    private void Star()
    {
        // The larger dark star stays visible around the gold one as its outline; its lower centre
        // leaves more of it showing underneath.
        StarShape(0, -0.05f, 1f, 0.48f, Own(GoldDark));
        StarShape(0, 0.0f, 0.78f, 0.37f, Own(Gold));
        Ellipse(-0.15f, 0.3f, 0.16f, 0.1f, White(0.4f));
    }

    private void Lock()
    {
        var body = Own(Gold);
        // Shackle: a U of two legs and a half ring.
        Box(-0.56f, 0.0f, -0.36f, 0.42f, Own(Steel));
        Box(0.36f, 0.0f, 0.56f, 0.42f, Own(Steel));
        // With y up, 0 to π is the upper half. The radii 0.56 and 0.36 equal the legs' outer and
        // inner edges, and the centre sits at their top, 0.42, so the three pieces meet; change
        // them together.
        Ring(0, 0.42f, 0.56f, 0.36f, Own(Steel), 0, MathF.PI);
        // Painted after the shackle to hide the legs' lower ends, which reach down to 0 while the
        // body rises to 0.15.
        RoundBox(-0.78f, -1f, 0.78f, 0.15f, 0.18f, Own(GoldDark));
        RoundBox(-0.72f, -0.92f, 0.72f, 0.1f, 0.14f, body);
        Circle(0, -0.32f, 0.15f, Own(Ink));
        Begin(); Add(-0.08f, -0.36f); Add(0.08f, -0.36f); Add(0.12f, -0.72f); Add(-0.12f, -0.72f); Fill(0, -0.5f, Own(Ink));
    }

    private void Chest()
    {
        RoundBox(-1f, -0.9f, 1f, 0.2f, 0.1f, Own(WoodDark));
        RoundBox(-0.92f, -0.82f, 0.92f, 0.14f, 0.06f, Own(Wood));
        RoundBox(-1f, 0.1f, 1f, 0.8f, 0.32f, Own(WoodDark));
        RoundBox(-0.92f, 0.16f, 0.92f, 0.72f, 0.26f, Own(WoodLight));
        // Covers the joint where lid and body overlap; the gold straps and the lock plate must
        // come later to lie across it.
        Box(-1f, 0.08f, 1f, 0.2f, Own(WoodDark));
        Box(-0.7f, -0.9f, -0.52f, 0.8f, Own(Gold));
        Box(0.52f, -0.9f, 0.7f, 0.8f, Own(Gold));
        RoundBox(-0.2f, -0.32f, 0.2f, 0.32f, 0.06f, Own(GoldDark));
        RoundBox(-0.15f, -0.26f, 0.15f, 0.26f, 0.04f, Own(Gold));
        Circle(0, 0.0f, 0.07f, Own(Ink));
    }

    private void Gear()
    {
        var c = _tint;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A vector across the tooth, at right angles to its direction. The factors 1.15 and
            // 0.85 below make the tooth taper from about 0.2 to 0.14 on each side.
            var side = new Vector2(-dir.Y, dir.X) * 0.17f;
            Begin();
            AddV(dir * 0.6f - side * 1.15f); AddV(dir * 0.6f + side * 1.15f); AddV(dir * 1f + side * 0.85f); AddV(dir * 1f - side * 0.85f);
            Fill(dir.X * 0.8f, dir.Y * 0.8f, c);
        }
        // Covers the teeth's inner ends, which start at 0.6, inside its outer radius of 0.76.
        // Nothing is painted within 0.3, so the hub stays a real hole.
        Ring(0, 0, 0.76f, 0.3f, c);
    }

    private void Arrow()
    {
        Begin();
        Add(-1, -0.26f); Add(0.1f, -0.26f); Add(0.1f, -0.72f); Add(1, 0); Add(0.1f, 0.72f); Add(0.1f, 0.26f); Add(-1, 0.26f);
        Fill(0.2f, 0, _tint);
    }

    private void Check()
    {
        Line(-0.8f, 0.05f, -0.25f, -0.55f, 0.3f, _tint);
        Line(-0.25f, -0.55f, 0.85f, 0.65f, 0.3f, _tint);
        // The strokes have flat ends and leave a notch where they meet; a disc of half their
        // thickness rounds off the corner.
        Circle(-0.25f, -0.52f, 0.15f, _tint);
    }

    private void Cross()
    {
        Line(-0.72f, -0.72f, 0.72f, 0.72f, 0.32f, _tint);
        Line(-0.72f, 0.72f, 0.72f, -0.72f, 0.32f, _tint);
    }

    private void Plus()
    {
        RoundBox(-0.17f, -0.85f, 0.17f, 0.85f, 0.08f, _tint);
        RoundBox(-0.85f, -0.17f, 0.85f, 0.17f, 0.08f, _tint);
    }

    private void Play()
    {
        Begin(); Add(-0.6f, -0.85f); Add(0.9f, 0); Add(-0.6f, 0.85f); Fill(-0.1f, 0, _tint);
    }

    private void Forward()
    {
        Begin(); Add(-1f, -0.75f); Add(0.02f, 0); Add(-1f, 0.75f); Fill(-0.6f, 0, _tint);
        Begin(); Add(-0.02f, -0.75f); Add(1f, 0); Add(-0.02f, 0.75f); Fill(0.4f, 0, _tint);
    }

    private void Heart()
    {
        var c = Own(Red);
        Circle(-0.46f, 0.3f, 0.52f, c);
        Circle(0.46f, 0.3f, 0.52f, c);
        // Fills the space below and between the two discs; its top corner lies where they overlap,
        // so no gap is left in the middle.
        Begin(); Add(-0.95f, 0.12f); Add(0, -0.95f); Add(0.95f, 0.12f); Add(0, 0.45f); Fill(0, 0, c);
        Ellipse(-0.5f, 0.48f, 0.18f, 0.11f, White(0.45f));
    }

    private void Trophy()
    {
        var gold = Own(Gold);
        var dark = Own(GoldDark);
        // The left handle is the half turn facing left, the right one the half turn facing right.
        // Both precede the cup so that it hides their open ends.
        Ring(-0.62f, 0.45f, 0.36f, 0.2f, dark, MathF.PI * 0.5f, MathF.PI * 1.5f);
        Ring(0.62f, 0.45f, 0.36f, 0.2f, dark, -MathF.PI * 0.5f, MathF.PI * 0.5f);
        Begin();
        Add(-0.72f, 0.9f); Add(0.72f, 0.9f);
        int segs = Segments(0.72f);
        for (int i = 0; i <= segs / 2; i++)
        {
            // Runs from 0 down to −π, tracing the bowl from right to left through its lowest
            // point. It continues from the top right corner added last, so the outline does not
            // cross itself.
            float a = -MathF.PI * i / (segs / 2);
            Add(MathF.Cos(a) * 0.72f, 0.35f + MathF.Sin(a) * 0.72f);
        }
        Fill(0, 0.4f, gold);
        Box(-0.12f, -0.55f, 0.12f, -0.25f, dark);
        RoundBox(-0.55f, -0.98f, 0.55f, -0.55f, 0.1f, dark);
        RoundBox(-0.45f, -0.9f, 0.45f, -0.62f, 0.07f, gold);
        Ellipse(-0.35f, 0.62f, 0.12f, 0.2f, White(0.4f));
    }

    private void Book()
    {
        var cover = _tint;
        RoundBox(-0.98f, -0.88f, 0.98f, 0.78f, 0.1f, Shade(cover, 0.7f));
        var page = Rgba.Lerp(cover, Rgba.White, 0.85f);
        Begin(); Add(-0.86f, -0.7f); Add(-0.04f, -0.82f); Add(-0.04f, 0.72f); Add(-0.86f, 0.84f); Fill(-0.45f, 0, page);
        Begin(); Add(0.04f, -0.82f); Add(0.86f, -0.7f); Add(0.86f, 0.84f); Add(0.04f, 0.72f); Fill(0.45f, 0, page);
        var lineColor = Rgba.Lerp(cover, Rgba.White, 0.45f);
        for (int i = 0; i < 3; i++)
        {
            // Lines at 0.45, 0.13 and −0.19, each dropping by 0.06 towards the spine to follow the
            // slant of the pages.
            float y = 0.45f - i * 0.32f;
            Line(-0.72f, y + 0.04f, -0.18f, y - 0.02f, 0.07f, lineColor);
            Line(0.18f, y - 0.02f, 0.72f, y + 0.04f, 0.07f, lineColor);
        }
    }

    private void Clock()
    {
        Circle(0, 0, 1f, Shade(_tint, 0.75f));
        // Multiplying by white changes nothing, so the face has the tint's own colour and alpha,
        // against a rim at 75% of its brightness.
        Circle(0, 0, 0.82f, Mul(Rgba.White, _tint.WithAlpha(1)).WithAlpha(_tint.A));
        var ink = Own(Ink);
        Line(0, 0, 0, 0.6f, 0.13f, ink);
        Line(0, 0, 0.42f, -0.12f, 0.13f, ink);
        Circle(0, 0, 0.11f, ink);
    }

    private void Speaker()
    {
        var c = _tint;
        RoundBox(-0.9f, -0.32f, -0.38f, 0.32f, 0.06f, c);
        Begin(); Add(-0.45f, -0.32f); Add(0.12f, -0.82f); Add(0.12f, 0.82f); Add(-0.45f, 0.32f); Fill(-0.1f, 0, c);
        // Both waves span 45° either side of the cone's mouth at x = 0.12 and are 0.14 thick; the
        // outer one reaches 0.12 + 0.88 = 1, the edge of the grid.
        Ring(0.12f, 0, 0.52f, 0.38f, c, -MathF.PI / 4, MathF.PI / 4);
        Ring(0.12f, 0, 0.88f, 0.74f, c, -MathF.PI / 4, MathF.PI / 4);
    }

    // Two quavers joined by a beam: music.
    private void Note()
    {
        var c = _tint;
        Ellipse(-0.52f, -0.62f, 0.3f, 0.22f, c);
        Ellipse(0.5f, -0.44f, 0.3f, 0.22f, c);
        Line(-0.26f, -0.6f, -0.26f, 0.62f, 0.13f, c);
        Line(0.76f, -0.42f, 0.76f, 0.8f, 0.13f, c);
        // The beam rises by 0.18 from left to right, the same as the note heads and stems, so
        // moving one note means moving its stem and beam end too.
        Line(-0.26f, 0.62f, 0.76f, 0.8f, 0.24f, c);
    }

    private void Person()
    {
        var c = _tint;
        Circle(0, 0.48f, 0.4f, c);
        Begin();
        int segs = Segments(0.85f) / 2;
        for (int i = 0; i <= segs; i++)
        {
            // From 0 to π over the top, giving half an ellipse; the flat base at −1 is the closing
            // edge from the last point back to the first.
            float a = MathF.PI * i / segs;
            Add(MathF.Cos(a) * 0.85f, -1f + MathF.Sin(a) * 0.95f);
        }
        Fill(0, -0.6f, c);
    }

    /// <summary>
    /// A special robber's head picture: the masked face in the look's jacket colour, under the look's hat (top hat,
    /// cowboy hat or crown, in the hat colour), the same look the robber wears in the crew.
    /// </summary>
    private void Head(int look)
    {
        var suits = Palette.SpecialSuits;
        // The remainder keeps the sign of a negative look, so the length is added and the
        // remainder taken again: with five suits, −1 becomes −1, then 4. Any look thus gives a
        // valid index.
        int v = ((look % suits.Length) + suits.Length) % suits.Length;
        var suit = Own(suits[v]);
        // Uses the suit's index, so the hat list needs at least as many entries as the suit list.
        var hat = Own(Palette.SpecialHats[v]);
        // Shoulders in the jacket colour, then the face with its mask band and eye holes.
        Begin();
        int segs = Segments(0.9f) / 2;
        for (int i = 0; i <= segs; i++)
        {
            float a = MathF.PI * i / segs;
            Add(MathF.Cos(a) * 0.9f, -1f + MathF.Sin(a) * 0.5f);
        }
        Fill(0, -0.8f, suit);
        Circle(0, -0.12f, 0.56f, Own(Palette.Skin));
        Box(-0.56f, -0.16f, 0.56f, 0.08f, Own(Palette.Mask));
        Ellipse(-0.2f, -0.04f, 0.12f, 0.08f, Own(Palette.Eye));
        Ellipse(0.2f, -0.04f, 0.12f, 0.08f, Own(Palette.Eye));
        Circle(-0.2f, -0.04f, 0.05f, Own(Palette.Mask));
        Circle(0.2f, -0.04f, 0.05f, Own(Palette.Mask));
        // The hat's shape follows the wrapped index, not the raw look, so it stays tied to the
        // suit: index 4 gives 1, the cowboy hat.
        switch (v % 3)
        {
            case 0: // top hat
                Box(-0.62f, 0.3f, 0.62f, 0.4f, hat);
                Box(-0.38f, 0.38f, 0.38f, 0.98f, hat);
                Box(-0.38f, 0.42f, 0.38f, 0.52f, Own(Palette.Gem));
                break;
            case 1: // cowboy hat
                Ellipse(0, 0.34f, 0.92f, 0.13f, hat);
                Ellipse(0, 0.52f, 0.42f, 0.3f, hat);
                Box(-0.42f, 0.36f, 0.42f, 0.44f, Own(Palette.GearLeather));
                break;
            default: // crown
                Begin();
                Add(-0.46f, 0.3f); Add(0.46f, 0.3f); Add(0.52f, 0.86f); Add(0.26f, 0.56f); Add(0f, 0.92f); Add(-0.26f, 0.56f); Add(-0.52f, 0.86f);
                // The crown itself takes the palette's gold; the hat colour appears only in its
                // jewel.
                Fill(0, 0.45f, Own(Palette.Gold));
                Circle(0, 0.44f, 0.08f, hat);
                break;
        }
    }

    /// <summary>Three bars rising to the right on a base line: the statistics.</summary>
    private void Chart()
    {
        RoundBox(-0.95f, -0.95f, 0.95f, -0.78f, 0.06f, Shade(_tint, 0.75f));
        RoundBox(-0.8f, -0.72f, -0.34f, -0.1f, 0.08f, _tint);
        RoundBox(-0.23f, -0.72f, 0.23f, 0.35f, 0.08f, _tint);
        RoundBox(0.34f, -0.72f, 0.8f, 0.9f, 0.08f, _tint);
    }

    private void House()
    {
        var c = _tint;
        Begin(); Add(-1f, 0.08f); Add(0, 0.98f); Add(1f, 0.08f); Fill(0, 0.4f, Shade(c, 0.8f));
        // Overlaps the roof's lower edge, 0.12 against 0.08, so no gap opens between them.
        Box(-0.72f, -0.95f, 0.72f, 0.12f, c);
        RoundBox(-0.2f, -0.95f, 0.2f, -0.3f, 0.05f, Shade(c, 0.6f));
    }

    private void Pin()
    {
        var c = _tint;
        Circle(0, 0.32f, 0.64f, c);
        // The side corners lie just inside the disc's edge, about 0.635 from its centre against a
        // radius of 0.64, so the point grows out of the disc without a step.
        Begin(); Add(-0.56f, 0.02f); Add(0, -1f); Add(0.56f, 0.02f); Add(0, 0.3f); Fill(0, -0.2f, c);
        Circle(0, 0.32f, 0.26f, Rgba.Lerp(c, Rgba.White, 0.8f));
    }

    private void Bolt()
    {
        var c = _tint;
        // Two triangles that overlap between −0.12 and 0.14 make the zigzag, each a simple shape
        // to fill.
        Begin(); Add(0.3f, 1f); Add(-0.62f, -0.12f); Add(0.2f, -0.12f); Fill(0, 0.2f, c);
        Begin(); Add(-0.2f, 0.14f); Add(0.62f, 0.14f); Add(-0.3f, -1f); Fill(0, -0.2f, c);
    }

    // ---- pieces ----

    private Vector2 U(float x, float y) => _center + new Vector2(x, y) * _half;

    private void Begin() => _n = 0;

    private void Add(float x, float y)
    {
        // Points beyond the buffer's 256 are dropped without notice, leaving the outline cut
        // short.
        if (_n < Buf.Length) Buf[_n++] = U(x, y);
    }

    private void AddV(Vector2 v) => Add(v.X, v.Y);

    /// <summary>
    /// The centre is given in unit coordinates like the points. The outline is not cleared, so the
    /// next one needs its own Begin.
    /// </summary>
    private void Fill(float cx, float cy, Rgba c)
    {
        _p.SetColor(c);
        _p.FillPolygon(Buf.AsSpan(0, _n), U(cx, cy));
    }

    /// <summary>
    /// Converts a unit radius to pixels first, so large icons get smoother curves: 0.5 with a half
    /// size of 20 and 2 pixels per unit asks for a circle of 20 pixels.
    /// </summary>
    private int Segments(float r) => UiPainter.CircleSegments(r * _half * _pxPerUnit);

    private void Circle(float cx, float cy, float r, Rgba c) => Ellipse(cx, cy, r, r, c);

    private void Ellipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        // The longer radius sets the division, so a flat ellipse is as smooth as a circle of its
        // greatest width.
        int n = UiPainter.Ellipse(Buf, U(cx, cy), new Vector2(rx, ry) * _half, Segments(MathF.Max(rx, ry)));
        _p.SetColor(c);
        _p.FillPolygon(Buf.AsSpan(0, n), U(cx, cy));
    }

    private void Ring(float cx, float cy, float outer, float inner, Rgba c, float from = 0, float to = MathF.Tau)
    {
        int segs = Segments(outer);
        bool closed = MathF.Abs(to - from) >= MathF.Tau - 1e-4f;
        // An arc takes its share of the full circle's segments, at least 4: a quarter turn out of
        // 40 gives 10 + 1 = 11. This expects to to be greater than from.
        if (!closed) segs = Math.Max(4, (int)(segs * (to - from) / MathF.Tau) + 1);
        int n = UiPainter.Ellipse(Buf, U(cx, cy), new Vector2(outer, outer) * _half, segs, from, to);
        // The same segment count and angles as the outer edge, so the points pair up one to one
        // and n serves for both buffers.
        UiPainter.Ellipse(Buf2, U(cx, cy), new Vector2(inner, inner) * _half, segs, from, to);
        _p.SetColor(c);
        _p.FillStrip(Buf.AsSpan(0, n), Buf2.AsSpan(0, n), closed);
    }

    private void Box(float x0, float y0, float x1, float y1, Rgba c)
    {
        Begin(); Add(x0, y0); Add(x1, y0); Add(x1, y1); Add(x0, y1);
        Fill((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, c);
    }

    private void RoundBox(float x0, float y0, float x1, float y1, float r, Rgba c)
    {
        // The corners must be given lower left first, since they are passed on as minimum and
        // maximum.
        var a = U(x0, y0);
        var b = U(x1, y1);
        var rect = UiRect.FromMinMax(a, b);
        int n = UiPainter.RoundedRect(Buf, rect, r * _half, UiPainter.CornerSegments(r * _half * _pxPerUnit));
        _p.SetColor(c);
        _p.FillPolygon(Buf.AsSpan(0, n), rect.Center);
    }

    private void Line(float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var d = b - a;
        // A line shorter than 0.0001 has no usable direction; normalizing a zero vector would give
        // NaN corners.
        if (d.LengthSquared() < 1e-8f) return;
        var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness * 0.5f);
        Begin(); AddV(a - side); AddV(b - side); AddV(b + side); AddV(a + side);
        var m = (a + b) * 0.5f;
        Fill(m.X, m.Y, c);
    }

    private void StarShape(float cx, float cy, float outer, float inner, Rgba c)
    {
        Begin();
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and turns 36° a step; even steps lie on the outer radius and odd
            // ones on the inner, giving five tips, the first pointing up.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = (i & 1) == 0 ? outer : inner;
            Add(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        Fill(cx, cy, c);
    }

    // ---- colours ----

    private Rgba Own(Rgba own) => Mul(own, _tint);

    /// <summary>
    /// For highlights: takes only the tint's alpha, so a gleam stays white on a coloured image yet
    /// fades with it.
    /// </summary>
    private Rgba White(float alpha) => new(1, 1, 1, alpha * _tint.A);

    /// <summary>
    /// Alpha is left alone, so a darker shade is exactly as see-through as the colour it comes
    /// from.
    /// </summary>
    private Rgba Shade(Rgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Channel by channel: Gold (1, 0.78, 0.16) under a half grey tint becomes (0.5, 0.39, 0.08).
    /// </summary>
    private Rgba Mul(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
