using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// The developer cheats on the settings panel of a test build: a grid of small buttons, each named after the cheat
/// it calls on the game controller.
/// </summary>
internal static class CheatPanelBuilder
{
    /// <summary>Size of one cheat button and the grid's pitch.</summary>
    public static readonly Vector2 ButtonSize = new(182f, 74f);

    public static readonly Vector2 Pitch = new(192f, 84f);

    public const int Columns = 4;

    /// <summary>The cheats in the order of the grid: the button's name, its caption key and what it calls.</summary>
    private static readonly (string Name, string Caption, Action<GameController> Call)[] Cheats =
    {
        (nameof(GameController.Cheat_Level), "cheat_level", g => g.Cheat_Level()),
        (nameof(GameController.Cheat_Money), "cheat_money", g => g.Cheat_Money()),
        (nameof(GameController.Cheat_Gem), "cheat_gem", g => g.Cheat_Gem()),
        (nameof(GameController.Cheat_Slots), "cheat_slots", g => g.Cheat_Slots()),
        (nameof(GameController.Cheat_Crew), "cheat_crew", g => g.Cheat_Crew()),
        (nameof(GameController.Cheat_Speed), "cheat_speed", g => g.Cheat_Speed()),
        (nameof(GameController.Cheat_Strength), "cheat_strength", g => g.Cheat_Strength()),
        (nameof(GameController.Cheat_AllLevels), "cheat_all_levels", g => g.Cheat_AllLevels()),
        (nameof(GameController.Cheat_ResetGame), "cheat_reset", g => g.Cheat_ResetGame()),
        (nameof(GameController.Cheat_Hidden), "cheat_hide", g => g.Cheat_Hidden(true)),
    };

    /// <summary>Rows the grid takes.</summary>
    public static int Rows => (Cheats.Length + Columns - 1) / Columns;

    /// <summary>Lays the grid into <paramref name="cheats"/>, its top row <paramref name="top"/> below the top edge.</summary>
    public static void Buttons(Node cheats, float top)
    {
        var grid = UiParts.Rect(cheats, "Cheats", new Vector2(0.5f, 1f), new Vector2(Pitch.X * Columns, Pitch.Y * Rows),
            new Vector2(0f, -top));
        for (int i = 0; i < Cheats.Length; i++)
        {
            var (name, caption, call) = Cheats[i];
            int row = i / Columns, column = i % Columns;
            // A short last row is centred.
            int inRow = Math.Min(Columns, Cheats.Length - row * Columns);
            // Placed by their top edge (a button hangs from the anchor at the grid's top), centred in their cell.
            var at = new Vector2((column - (inRow - 1) * 0.5f) * Pitch.X, -row * Pitch.Y - (Pitch.Y - ButtonSize.Y) * 0.5f);
            var color = name == nameof(GameController.Cheat_ResetGame) ? UiPalette.Red : UiPalette.NavyDeep;
            UiParts.Button(grid.Node, name, new Vector2(0.5f, 1f), ButtonSize, at, color, caption, 30f, () =>
            {
                if (GameController._Instance is { } game) call(game);
            });
        }
    }
}
