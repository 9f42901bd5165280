/*
 * Builds the statistics panel once as a hidden modal: a card sized from its row counts, a list of
 * named values, and a two-column grid of object kinds. Build creates the value labels empty and
 * hands them to a StatsPanel, which writes their texts when the panel shows and each second after
 * that. The strings in Rows tie the two together, since StatsPanel.Fill looks labels up by the
 * same keys.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.UI;

/// <summary>The statistics panel: a card of rows (a name and a value each) and the kinds of stolen objects in two columns.</summary>
internal static class StatsPanelBuilder
{
    /// <summary>The rows, in order; each key names the row and is the language key of its name.</summary>
    public static readonly string[] Rows =
    {
        "stats_time", "stats_money", "stats_per_minute", "stats_objects", "stats_houses", "stats_replayed", "stats_robbers",
        "stats_upgrades", "stats_taps", "stats_videos", "stats_gems_won", "stats_gems_spent", "stats_best",
    };

    private const float RowHeight = 62f, KindHeight = 54f, Width = 940f, RowWidth = 820f;

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, nameof(WindowManager.statsPanel));
        var script = new StatsPanel();
        var kinds = Enum.GetValues<LibModel>();
        // Rounds up so an odd last kind still gets a row: 7 kinds make 4 rows.
        int kindRows = (kinds.Length + 1) / 2;
        // Distances down from the card's top edge. With 13 rows of 62 the grid starts at 150 + 806
        // + 24 = 980, so a new entry in Rows pushes the grid down and makes the card taller.
        float rowsTop = 150f, kindsTop = rowsTop + Rows.Length * RowHeight + 24f;
        float height = kindsTop + kindRows * KindHeight + 50f;
        var card = UiParts.Card(panel, new Vector2(Width, height), new Vector2(0f, -40f), "stats_title", UiPalette.Green);
        // The centred pivot puts the button's middle 20 units outside the card's top right corner,
        // so it straddles the edge.
        UiParts.IconButton(card.Node, "Close", Sprites.Cross, new Vector2(1f, 1f), 110f, new Vector2(20f, 20f), UiPalette.Red,
            () => WindowManager._Instance?.CloseStatsPanel(), new Vector2(0.5f, 0.5f));

        script.sinceTxt = UiParts.Text(UiParts.Rect(card.Node, nameof(StatsPanel.sinceTxt), Top, new Vector2(RowWidth, 60f), new Vector2(0f, -78f)),
            "", 40f, UiPalette.Pale, bold: false);

        var rows = UiParts.Rect(card.Node, "Rows", Top, new Vector2(RowWidth, Rows.Length * RowHeight), new Vector2(0f, -rowsTop));
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = UiParts.Rect(rows.Node, Rows[i], Top, new Vector2(RowWidth, RowHeight - 6f), new Vector2(0f, -i * RowHeight));
            if (i % 2 == 0) UiParts.Shape(row, new Rgba(0f, 0f, 0f, 0.22f), Sprites.Pill, gradient: 0f);
            // The best house's value holds a name, money and a time in one line, so it takes width
            // from the name.
            bool wide = Rows[i] == "stats_best";
            UiParts.Localized(UiParts.Rect(row.Node, "Name", new Vector2(0f, 0.5f), new Vector2(wide ? 250f : 430f, 52f), new Vector2(24f, 0f)),
                Rows[i], 38f, UiPalette.Pale, bold: false, align: HorizontalAlign.Left);
            var value = UiParts.Text(UiParts.Rect(row.Node, "Value", new Vector2(1f, 0.5f), new Vector2(wide ? 530f : 340f, 52f), new Vector2(-24f, 0f)),
                "", 40f, align: HorizontalAlign.Right, outline: 2f);
            value.WordWrap = false;
            // StatsPanel.Set skips a key it does not find here, so a renamed row stays blank
            // without an error.
            script.values[Rows[i]] = value;
        }

        var grid = UiParts.Rect(card.Node, "Kinds", Top, new Vector2(RowWidth, kindRows * KindHeight), new Vector2(0f, -kindsTop));
        for (int i = 0; i < kinds.Length; i++)
        {
            // Column centres lie 205 units either side of the middle; even indexes go left.
            float x = i % 2 == 0 ? -RowWidth / 4f : RowWidth / 4f;
            // Integer division puts pairs on one line: kinds 4 and 5 both sit at -108.
            var row = UiParts.Rect(grid.Node, kinds[i].ToString(), Top, new Vector2(RowWidth / 2f - 16f, KindHeight - 6f), new Vector2(x, -(i / 2) * KindHeight));
            UiParts.Localized(UiParts.Rect(row.Node, "Name", new Vector2(0f, 0.5f), new Vector2(270f, 46f), new Vector2(10f, 0f)),
                "kind_" + ObjectScript.LibraryKey(kinds[i]), 34f, UiPalette.Pale, bold: false, align: HorizontalAlign.Left);
            var count = UiParts.Text(UiParts.Rect(row.Node, "Count", new Vector2(1f, 0.5f), new Vector2(110f, 46f), new Vector2(-10f, 0f)),
                "", 36f, align: HorizontalAlign.Right, outline: 2f);
            count.WordWrap = false;
            script.kinds.Add((kinds[i], count));
        }

        panel.AddComponent(script);
        wm.statsPanel = script;
    }
}
