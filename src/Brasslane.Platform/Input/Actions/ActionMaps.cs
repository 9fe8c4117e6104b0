using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Platform.Input;

/// <summary>
/// The engine's action maps: every action the game reads ("foot.forward", "drive.handbrake", "menu.back",
/// "debug.profile") with its keys and pad control. The defaults come from the content folder's
/// <c>controls.json</c> (<see cref="ActionMapFile"/>); the player's rebindings from the settings keys
/// <c>controls.&lt;map&gt;.&lt;action&gt;</c> (a key name, or several with commas: "I", "W, Up", "None"), then from
/// the settings screen through <see cref="Rebind"/>. One per engine, through <see cref="Of"/>; main thread only.
/// </summary>
public sealed partial class ActionMaps
{
    /// <summary>The content file with the defaults, under the content folder.</summary>
    public const string FileName = "controls.json";

    /// <summary>The program's content folder beside its files, read by an engine whose scenes are built in code.</summary>
    public const string ProgramContentFolder = "content";

    /// <summary>The prefix of the settings keys that rebind an action.</summary>
    public const string SettingsPrefix = "controls.";

    /// <summary>The driving map's steering actions, which also tip the emulated tilt.</summary>
    public const string TiltLeftAction = "drive.left", TiltRightAction = "drive.right";

    private readonly Dictionary<string, PlayerAction> _byId = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<PlayerAction> _ordered = new();
    private readonly List<string> _maps = new();
    private bool _loaded;
    private InputState _input = new();
    private string _source = "no action map";

    /// <summary>
    /// The engine's maps, read on first use from its content folder (when its scenes come from one, else from the
    /// program's own <c>content/</c> beside it, when there is one) with the rebindings of its settings view. An
    /// engine with neither has empty maps until <see cref="Use"/>, and its buttons answer their fixed keys.
    /// </summary>
    public static ActionMaps Of(Engine engine)
    {
        var maps = engine.Service<ActionMaps>();
        if (!maps._loaded) maps.LoadFor(engine);
        return maps;
    }

    /// <summary>Gives <paramref name="engine"/> the maps of a file's text, for a host whose scenes are built in code.</summary>
    public static ActionMaps Use(Engine engine, string json, string source = "action map")
    {
        var maps = engine.Service<ActionMaps>();
        maps.Clear();
        maps._loaded = true;
        maps._input = engine.Input;
        maps.Add(ActionMapFile.Parse(json, source), source);
        maps.ApplySettings(engine);
        return maps;
    }

    /// <summary>Every action, map by map in the file's order.</summary>
    public IReadOnlyList<PlayerAction> All => _ordered;

    /// <summary>The map names in the file's order.</summary>
    public IReadOnlyList<string> Maps => _maps;

    /// <summary>The action with this id ("foot.forward"), or null.</summary>
    public PlayerAction? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The action with this id ("foot.forward").</summary>
    /// <exception cref="KeyNotFoundException">No such action; the message names the nearest one and the file.</exception>
    public PlayerAction Get(string id)
    {
        if (_byId.TryGetValue(id, out var action)) return action;
        var near = Spelling.Nearest(id, _byId.Keys);
        throw new KeyNotFoundException($"no input action \"{id}\" in {_source}{(near is null ? "" : $" (did you mean {near}?)")}; add it to {FileName} or name one of its actions as map.action");
    }

    /// <summary>The actions of one map, in the file's order.</summary>
    public IEnumerable<PlayerAction> InMap(string map) => _ordered.Where(a => string.Equals(a.Map, map, StringComparison.OrdinalIgnoreCase));

    private void LoadFor(Engine engine)
    {
        _loaded = true;
        _input = engine.Input;
        // Scenes built in code, or a content folder without the file (a test's own few scenes), read the
        // program's own defaults where it ships a content folder beside it.
        var own = Path.Combine(AppContext.BaseDirectory, ProgramContentFolder, FileName);
        var path = engine.SceneSource is ContentSceneSource content ? Path.Combine(content.ContentRoot, FileName) : own;
        if (!File.Exists(path)) path = own;
        if (!File.Exists(path))
        {
            if (engine.SceneSource is ContentSceneSource)
                engine.Log.Warning($"the action map {FileName} is missing from the content folder, so no key reaches the game; restore content/{FileName}");
            return;
        }
        Add(ActionMapFile.Read(path), path);
        ApplySettings(engine);
    }

    private void Clear()
    {
        _byId.Clear();
        _ordered.Clear();
        _maps.Clear();
        _input.TiltActions = null;
    }

    private void Add(IReadOnlyList<ActionMapFile.Entry> entries, string source)
    {
        _source = source;
        foreach (var e in entries)
        {
            var action = new PlayerAction(_input, e.Map, e.Name, e.Label, e.Keys, e.Pad);
            _byId[action.Id] = action;
            _ordered.Add(action);
            if (!_maps.Contains(e.Map)) _maps.Add(e.Map);
        }
        if (Find(TiltLeftAction) is { } left && Find(TiltRightAction) is { } right) _input.TiltActions = (left, right);
    }

    private void ApplySettings(Engine engine)
    {
        var view = engine.Service<SettingsView>();
        if (!view.IsFilled) return;
        foreach (var setting in view.All)
        {
            if (!setting.Key.StartsWith(SettingsPrefix, StringComparison.OrdinalIgnoreCase)) continue;
            var id = setting.Key[SettingsPrefix.Length..];
            var padSuffix = id.EndsWith(PadSuffix, StringComparison.OrdinalIgnoreCase);
            if (padSuffix) id = id[..^PadSuffix.Length];
            if (Find(id) is not { } action)
            {
                var near = Spelling.Nearest(id, _byId.Keys);
                engine.Log.Warning($"setting {setting.Key}: no such action{(near is null ? "" : $" (did you mean {SettingsPrefix}{near}?)")}; it is ignored");
                continue;
            }
            if (padSuffix)
            {
                if (PadBinding.TryParse(setting.Text, out var pad)) action.BindPad(pad);
                else engine.Log.Warning($"setting {setting.Key}: \"{setting.Text}\" is no pad control (A, LB, DpadDown, leftY-, rightTrigger …); the default {action.Pad} is kept");
                continue;
            }
            if (ActionMapFile.TryParseKeys(setting.Text, out var keys)) action.Bind(keys);
            else engine.Log.Warning($"setting {setting.Key}: \"{setting.Text}\" is no key name (W, Space, LeftShift, F1 … or several with commas); the default {action.KeysText} is kept");
        }
    }

    /// <summary>The suffix of the settings key that rebinds an action's pad control: <c>controls.foot.jump.pad</c>.</summary>
    public const string PadSuffix = ".pad";
}
