/*
 * Turns one label into textured quads, in passes laid back to front: shadow, outline copies, then
 * the text itself. Each pass walks the label's runs, settles colour, face and atlas for each, and
 * hands the run to the innermost step, which moves a pen along the line and sends four vertices
 * per visible glyph. Positions are worked out in the label's own units with y upwards, and only
 * the finished corners go through the transform to the window. Nothing is kept between calls
 * except the fixed outline directions and the painter's vertex count.
 */
using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Draws a label's laid-out runs glyph by glyph as textured quads mapped through the element's transform, so text
/// turns and scales with its element. Glyphs come from the atlas made nearest above their size in device pixels
/// and, when the element is upright, land on whole pixels: crisp at any window size. Pen advances use the same
/// metrics as the layout, so what was measured is what is drawn. A shadow and an outline are extra passes
/// underneath. No allocation.
/// </summary>
internal static unsafe class UiTextDrawer
{
    private static readonly Vector2[] OutlineDirections = MakeDirections(8);
    private static readonly Vector2[] ThickOutlineDirections = MakeDirections(16);

    public static void Draw(UiPainter painter, Label label, in UiDrawItem item, in Matrix3x2 toWindow, float pxPerUnit, float dpi, UiFonts fonts, ITextMeasurer measurer)
    {
        var runs = label.RunsFor(item.Size);
        if (runs.Count == 0) return;
        var text = label.PlainText;
        var color = label.DrawColor;
        if (color.A <= 0.002f) return;
        var rect = item.LocalRect;
        // With both cross terms near zero the axes don't mix, so moving glyphs onto whole pixels
        // can't make a turned line look uneven.
        bool upright = MathF.Abs(toWindow.M12) < 1e-4f && MathF.Abs(toWindow.M21) < 1e-4f;

        if (label.ShadowOffset != Vector2.Zero && label.ShadowColor.A > 0)
        {
            // Multiplying by the text's alpha lets the shadow fade with its label: 0.5 under text
            // at 0.4 gives 0.2.
            var shadow = label.ShadowColor.WithAlpha(label.ShadowColor.A * color.A);
            DrawRuns(painter, label, runs, text, rect, label.ShadowOffset, shadow, true, toWindow, pxPerUnit, dpi, upright, fonts, measurer);
        }
        if (label.OutlineWidth > 0 && label.OutlineColor.A > 0)
        {
            var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A);
            float widthPx = label.OutlineWidth * pxPerUnit;
            // Width is judged in window pixels: 1.5 units at 2 pixels each is 3, above 2.5, so 16
            // copies are drawn. With 8, the wider ring would show gaps between copies.
            var dirs = widthPx > 2.5f ? ThickOutlineDirections : OutlineDirections;
            // Snapping is off here, since rounding each copy separately would distort offsets
            // smaller than a pixel.
            for (int i = 0; i < dirs.Length; i++)
                DrawRuns(painter, label, runs, text, rect, dirs[i] * label.OutlineWidth, outline, true, toWindow, pxPerUnit, dpi, false, fonts, measurer);
        }
        DrawRuns(painter, label, runs, text, rect, Vector2.Zero, color, false, toWindow, pxPerUnit, dpi, upright, fonts, measurer);
    }

    private static void DrawRuns(UiPainter painter, Label label, IReadOnlyList<TextRun> runs, string text, UiRect rect, Vector2 offset, Rgba color, bool forced,
        in Matrix3x2 toWindow, float pxPerUnit, float dpi, bool snap, UiFonts fonts, ITextMeasurer measurer)
    {
        var tint = label.Tint;
        float labelAlpha = label.Color.A;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Length == 0 || run.Size <= 0) continue;
            // Shadow and outline passes force one colour over the whole text. Otherwise a run's
            // own colour replaces the label's, keeping only its alpha and tint: 0.8 in a label at
            // 0.5 with an opaque tint gives 0.4.
            var runColor = forced || !run.HasColor
                ? color
                : new Rgba(run.Color.R * tint.R, run.Color.G * tint.G, run.Color.B * tint.B, run.Color.A * labelAlpha * tint.A);
            if (runColor.A <= 0.002f) continue;
            var face = run.Bold ? fonts.Bold : fonts.Regular;
            bool fakeBold = run.Bold && !fonts.HasRealBold;
            // Size 20 at 1.5 window pixels per unit and dpi 2 asks for a 60 pixel atlas.
            float devicePx = run.Size * pxPerUnit * dpi;
            if (devicePx < 1f) continue;
            var font = face.Pick(devicePx);
            if (font.Texture.Id == 0 || font.BaseSize <= 0) continue;
            DrawRun(painter, text, run, font, face, rect, offset, runColor, toWindow, dpi, snap, measurer, 0f);
            // Without a real bold face the run is drawn twice, the second copy 0.7 units to the
            // right at size 20. Advances stay as measured.
            if (fakeBold) DrawRun(painter, text, run, font, face, rect, offset, runColor, toWindow, dpi, snap, measurer, 0.035f * run.Size);
        }
    }

    private static void DrawRun(UiPainter painter, string text, in TextRun run, in Font font, FontFace face, UiRect rect, Vector2 offset, Rgba color,
        in Matrix3x2 m, float dpi, bool snap, ITextMeasurer measurer, float shift)
    {
        // Converts atlas pixels to label units: size 20 from a base size of 40 gives 0.5.
        float k = run.Size / font.BaseSize;
        float pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        byte cr = UiPainter.Byte(color.R), cg = UiPainter.Byte(color.G), cb = UiPainter.Byte(color.B), ca = UiPainter.Byte(color.A);
        float pen = run.X + shift;
        int end = run.Start + run.Length;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = run.Start; i < end;)
        {
            int cp = TextLayout.CodepointAt(text, i, out int step);
            // A codepoint may take more than one char, so the step moves the index, not the loop
            // header.
            i += step;
            float advance = measurer.Advance(cp, run.Bold) * run.Size;
            if (cp is ' ' or '\t' or '\u00A0')
            {
                pen += advance;
                continue;
            }
            int gi = face.GlyphIndex(font, cp);
            // The unsigned comparison also rejects a negative index. The pen still advances,
            // keeping later glyphs where the layout put them.
            if ((uint)gi >= (uint)font.GlyphCount) { pen += advance; continue; }
            var glyph = font.Glyphs[gi];
            var rec = font.Recs[gi];
            if (rec.Width <= 0 || rec.Height <= 0) { pen += advance; continue; }

            // The quad grows by the padding on each side, as the texture coordinates below do, so
            // soft edges aren't cut and the glyph isn't stretched.
            float x0 = rect.X + offset.X + pen + (glyph.OffsetX - pad) * k;
            float yTop = rect.YMax + offset.Y - run.Top - (glyph.OffsetY - pad) * k;
            float w = (rec.Width + 2 * pad) * k;
            float h = (rec.Height + 2 * pad) * k;
            var tl = Vector2.Transform(new Vector2(x0, yTop), m);
            var bl = Vector2.Transform(new Vector2(x0, yTop - h), m);
            var br = Vector2.Transform(new Vector2(x0 + w, yTop - h), m);
            var tr = Vector2.Transform(new Vector2(x0 + w, yTop), m);
            if (snap)
            {
                // One shift, taken from the top-left corner, moves all four, so the glyph keeps
                // its size: at dpi 2, x 10.3 becomes 10.5.
                var d = new Vector2(MathF.Round(tl.X * dpi), MathF.Round(tl.Y * dpi)) / dpi - tl;
                tl += d; bl += d; br += d; tr += d;
            }
            float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
            float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
            Rlgl.Color4ub(cr, cg, cb, ca);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
            painter.Vertices += 4;
            pen += advance;
        }
        Rlgl.End();
        // Unbinds the atlas so that shapes drawn next don't sample it.
        Rlgl.SetTexture(0);
    }

    private static Vector2[] MakeDirections(int n)
    {
        var dirs = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Evenly spaced unit vectors, which the caller scales by the outline width; with n = 8
            // they lie 45 degrees apart.
            float a = MathF.Tau * i / n;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }
}
