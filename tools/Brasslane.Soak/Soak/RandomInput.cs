using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brasslane.Soak.Soak;

/// <summary>
/// Seeded random play for an input file: keys held for a moment (the level's keys, never the ones that leave
/// it: L and M), pointer moves, mouse-look, clicks on the level's buttons and anywhere else on the screen but the
/// places of the buttons that leave the level, in time
/// order. The same seed writes the same file.
/// </summary>
public static class RandomInput
{
    /// <summary>The keys a player uses in a level; L and M (to the level screen, to the menu) are left out.</summary>
    public static readonly string[] Keys =
    [
        "W", "A", "S", "D", "Up", "Down", "Left", "Right", "Space", "LeftShift", "LeftControl", "C", "Z", "Q", "E", "V", "G", "F",
        "R", "T", "Tab", "Enter", "Escape", "Backspace", "1", "2", "3", "4", "F2", "F3",
    ];

    /// <summary>The steps as the game's input file (a JSON array), from 0.5 s up to <paramref name="seconds"/> of engine time.</summary>
    public static string Write(int seed, double seconds, ButtonLayout buttons)
    {
        var rng = new Random(seed);
        var steps = new List<(double At, string Json)>();
        var heldUntil = new Dictionary<string, double>(StringComparer.Ordinal);
        var pointerFreeAt = 0.0;
        for (var t = 0.5; t < seconds; t += 0.03 + rng.NextDouble() * 0.3)
        {
            var roll = rng.NextDouble();
            if (roll < 0.45)
            {
                var key = Keys[rng.Next(Keys.Length)];
                if (heldUntil.TryGetValue(key, out var until) && until >= t) continue;
                // Most keys are tapped; the moving keys are often held for a while.
                var hold = key is "W" or "A" or "S" or "D" or "Up" or "Down" or "Left" or "Right" or "LeftControl" ? 0.1 + rng.NextDouble() * 2.5 : 0.05 + rng.NextDouble() * 0.2;
                heldUntil[key] = t + hold;
                steps.Add((t, Step(t, "keyDown", Quote(key))));
                steps.Add((t + hold, Step(t + hold, "keyUp", Quote(key))));
            }
            else if (roll < 0.65)
                steps.Add((t, Step(t, "look", Pair(rng.Next(-300, 301), rng.Next(-120, 121)))));
            else if (roll < 0.8)
                steps.Add((t, Step(t, "pointer", Point(RandomPoint(rng)))));
            else if (t >= pointerFreeAt)
            {
                // A button's place may lie partly under one that leaves (another panel's): a few tries find its free part.
                var onButton = buttons.Clickable.Count > 0 && rng.NextDouble() < 0.75;
                var button = onButton ? buttons.Clickable[rng.Next(buttons.Clickable.Count)] : null;
                var at = Vector2.Zero;
                var found = false;
                for (var tries = 0; tries < 8 && !found; tries++)
                {
                    // Whole pixels, as written: a point checked before rounding could round onto a kept-out edge.
                    at = Round(button is not null ? Inside(button, rng) : RandomPoint(rng));
                    found = !buttons.IsKeptOut(at);
                }
                if (!found) continue;
                var up = t + 0.02 + rng.NextDouble() * (rng.NextDouble() < 0.3 ? 1.5 : 0.1);
                steps.Add((t, Step(t, "pointerDown", Point(at))));
                steps.Add((up, Step(up, "pointerUp", Point(at))));
                pointerFreeAt = up + 0.01;
            }
        }
        var b = new StringBuilder("[\n");
        var first = true;
        foreach (var (_, json) in steps.OrderBy(s => Math.Round(s.At, 3)))
        {
            if (!first) b.Append(",\n");
            first = false;
            b.Append(json);
        }
        return b.Append("\n]\n").ToString();
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static Vector2 RandomPoint(Random rng) => new(rng.Next(0, ButtonMap.ScreenWidth), rng.Next(0, ButtonMap.ScreenHeight));

    private static Vector2 Inside(ButtonSpot b, Random rng) =>
        b.Centre + new Vector2((float)(rng.NextDouble() - 0.5) * b.Size.X * 0.9f, (float)(rng.NextDouble() - 0.5) * b.Size.Y * 0.9f);

    // Times are kept to the millisecond, so the order sorted is the order written.
    private static string Step(double at, string action, string value) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"at\":{Math.Round(at, 3):0.###},\"{action}\":{value}}}");

    private static string Quote(string s) => "\"" + s + "\"";

    private static string Pair(double x, double y) => string.Create(CultureInfo.InvariantCulture, $"[{x:0},{y:0}]");

    private static string Point(Vector2 p) => Pair(Math.Round(p.X), Math.Round(p.Y));
}
