using System.Numerics;
using System.Text.Json;

namespace Brasslane.Soak.Soak;

/// <summary>A button of a scene as a dump shows it: its path and its centre in window pixels (from the top-left).</summary>
public sealed record ButtonSpot(string Path, Vector2 Centre, Vector2 Size)
{
    public bool Contains(Vector2 p) => MathF.Abs(p.X - Centre.X) * 2 <= Size.X && MathF.Abs(p.Y - Centre.Y) * 2 <= Size.Y;
}

/// <summary>A level's buttons to click, and the places of those that leave it, which no click of the soak may touch.</summary>
public sealed record ButtonLayout(IReadOnlyList<ButtonSpot> Clickable, IReadOnlyList<ButtonSpot> KeepOut)
{
    public static readonly ButtonLayout None = new([], []);

    public bool IsKeptOut(Vector2 p) => KeepOut.Any(k => k.Contains(p));
}

/// <summary>
/// The buttons of a level, read from a dump of the game (<c>--dump FILE@SECONDS</c>): every object with a
/// Button or HoldButton, shown or not yet (panels open later), placed as the interface places it on a
/// 1280×720 screen (positions count pixels from the screen's centre, y up, at a scale of 1).
/// The ones that leave the levels (their click goes to the menu or the level screen, or their name says so) are
/// kept out: no press of the soak lands on their place, though another panel's button shares part of it (panels
/// stack their buttons in the middle of the screen), so a soak stays in its level. The completed
/// panel's "Next level" stays in: a soak that wins its level may play on in the next.
/// </summary>
public static class ButtonMap
{
    public const int ScreenWidth = 1280, ScreenHeight = 720;

    private static readonly string[] LeavingNames = ["Btn_Menu", "Btn_Levels", "Btn_Exit", "Btn_Quit", "Btn_Back", "Btn_Home"];

    /// <summary>The game-play operations a level's buttons call to leave it.</summary>
    private static readonly string[] LeavingOperations = ["Exit", "ReStart", "Home", "MainMenu", "Quit"];

    public static ButtonLayout FromDump(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dumpPath));
        return FromDump(doc.RootElement);
    }

    public static ButtonLayout FromDump(JsonElement root)
    {
        var all = new List<(ButtonSpot Spot, bool Leaves)>();
        foreach (var o in root.GetProperty("objects").EnumerateArray())
        {
            bool button = false, leaves = false;
            Vector2 size = default;
            foreach (var c in o.GetProperty("components").EnumerateArray())
            {
                var type = c.GetProperty("type").GetString();
                if (type is "Button" or "HoldButton") button = true;
                if (type == "Button" && c.GetProperty("fields").TryGetProperty("onClick", out var calls) && calls.ValueKind == JsonValueKind.Array)
                    foreach (var call in calls.EnumerateArray())
                        if (call.TryGetProperty("operation", out var op) && LeavingOperations.Contains(op.GetString(), StringComparer.Ordinal)) leaves = true;
                if (type == "UiRect" && c.GetProperty("fields") is var f && f.TryGetProperty("width", out var w) && f.TryGetProperty("height", out var h))
                    size = new Vector2(w.GetSingle(), h.GetSingle());
            }
            if (!button || size == default) continue;
            var p = o.GetProperty("position");
            var centre = new Vector2(ScreenWidth / 2f + p[0].GetSingle(), ScreenHeight / 2f - p[1].GetSingle());
            var name = o.GetProperty("name").GetString() ?? "";
            all.Add((new ButtonSpot(o.GetProperty("path").GetString() ?? name, centre, size), leaves || LeavingNames.Contains(name, StringComparer.Ordinal)));
        }
        return new ButtonLayout(all.Where(a => !a.Leaves).Select(a => a.Spot).ToList(), all.Where(a => a.Leaves).Select(a => a.Spot).ToList());
    }
}
