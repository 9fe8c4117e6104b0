using System.Text.RegularExpressions;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Input;
using Newtonsoft.Json.Linq;

namespace Brasslane.Game.Tests.Reach;

/// <summary>
/// Every key the game reads is an action of the action map (content/controls.json), so a rebinding reaches every
/// screen: no scene or template gives a button, a key shortcut, a hold button or the fire button a fixed key, every
/// action they name is in the map, and no game or service source reads a key by itself.
/// </summary>
public sealed partial class ActionMapCoverageTests
{
    // The fields that would give a fixed key in scene data.
    private static readonly string[] FixedKeyFields = ["shortcut", "key", "otherKey"];

    [Fact]
    public void Scene_data_names_actions_of_the_map_and_no_fixed_key()
    {
        var maps = ActionMapFile.Read(Path.Combine(ContentGame.ContentRoot, ActionMaps.FileName)).Select(e => $"{e.Map}.{e.Name}").ToHashSet();
        var problems = new List<string>();
        var named = 0;
        foreach (var file in Directory.GetFiles(ContentGame.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(ContentGame.ContentRoot, file);
            if (name == ActionMaps.FileName || !(name.StartsWith("scenes", StringComparison.Ordinal) || name.StartsWith("templates", StringComparison.Ordinal))) continue;
            var root = (JContainer)JToken.Parse(File.ReadAllText(file), new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
            foreach (var p in root.Descendants().OfType<JProperty>())
            {
                if (p.Value.Type != JTokenType.String) continue;
                var text = (string)p.Value!;
                if (FixedKeyFields.Contains(p.Name) && KeyNames.TryParse(text, out _))
                    problems.Add($"{name}: {p.Path} gives the fixed key {text}; name an action of {ActionMaps.FileName} in \"action\" instead");
                if (p.Name == "action")
                {
                    named++;
                    if (!maps.Contains(text)) problems.Add($"{name}: {p.Path} names \"{text}\", which is no action of {ActionMaps.FileName}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(named > 40, $"only {named} actions named in scene data: the scan reads the wrong folder");
    }

    [Fact]
    public void No_game_or_service_source_reads_a_key_by_itself()
    {
        var problems = new List<string>();
        var scanned = 0;
        foreach (var project in new[] { "Brasslane.Game", "Brasslane.Services" })
            foreach (var file in Directory.GetFiles(Path.Combine(RepoRoot(), "src", project), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                scanned++;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    var line = lines[i];
                    if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                    if (!KeyRead().IsMatch(line)) continue;
                    // The ad layer still takes Escape in an engine that has no action map (its own tests build one in code).
                    if (line.Contains("TakeKeyPress(Key.Escape)", StringComparison.Ordinal) && line.Contains("ActionMaps.Of", StringComparison.Ordinal)) continue;
                    problems.Add($"{Path.GetRelativePath(RepoRoot(), file)}:{i + 1}: {line.Trim()}");
                }
            }
        Assert.True(problems.Count == 0, "read these keys through an action of the action map:\n" + string.Join("\n", problems));
        Assert.True(scanned > 100, $"only {scanned} source files scanned");
    }

    // A key read on the input state, or a key of the enum named in code.
    [GeneratedRegex(@"\.(KeyHeld|KeyWentDown|KeyWentUp|TakeKeyPress)\(|[Ii]nput\.BackWentDown\b|\bKey\.(?!None\b)[A-Z][A-Za-z0-9]*\b")]
    private static partial Regex KeyRead();

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Brasslane.slnx above " + AppContext.BaseDirectory);
    }
}
