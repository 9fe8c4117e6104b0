using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// The settings screen: tabs Audio, Controls (with the key list: press a row, then the key to bind; a key another
/// action holds is refused, and a second press of it swaps), Graphics and Game, and Steering when opened from the
/// HUD's gear. A change applies at once and is written to the player's settings file; Back keeps the changes,
/// Reset puts the tab back to its defaults. Builds its rows in code on its own canvas (the template
/// "UI/SettingsScreen"); as a scene ("Settings") Back loads <see cref="backScene"/>, over a paused level it closes
/// itself. Main thread only.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    /// <summary>The scene Back loads; empty closes the screen (its object turns inactive), for the overlay over a level.</summary>
    public string backScene = "";
    /// <summary>The tab shown first.</summary>
    public string firstTab = SettingRows.Audio;
    /// <summary>Whether the Steering tab is offered (the HUD's gear opens the screen on it).</summary>
    public bool steeringTab;
    /// <summary>Rows shown on one page; the controls list pages through the rest.</summary>
    public int rowsPerPage = 8;

    private string _tab = SettingRows.Audio;
    private int _page;
    private IReadOnlyList<SettingRow> _rows = [];
    private SettingsView _view = null!;
    private ActionMaps _maps = null!;

    /// <summary>The tab shown now.</summary>
    public string Tab => _tab;

    /// <summary>The page of the tab shown now, from 0.</summary>
    public int Page => _page;

    /// <summary>The tabs offered, in order.</summary>
    public IReadOnlyList<string> Tabs => steeringTab
        ? [SettingRows.Audio, SettingRows.Controls, SettingRows.Graphics, SettingRows.Game, SettingRows.Steering]
        : [SettingRows.Audio, SettingRows.Controls, SettingRows.Graphics, SettingRows.Game];

    /// <summary>The rows of the tab shown now (every page).</summary>
    public IReadOnlyList<SettingRow> Rows => _rows;

    /// <summary>How many pages the tab has.</summary>
    public int PageCount => Math.Max(1, (_rows.Count + rowsPerPage - 1) / rowsPerPage);

    protected override void Created()
    {
        _view = Engine.Service<SettingsView>();
        _maps = ActionMaps.Of(Engine);
        Build();
    }

    protected override void Enabled()
    {
        _maps.Changed += StoreBinding;
        ShowTab(Tabs.Contains(firstTab) ? firstTab : SettingRows.Audio);
    }

    protected override void Disabled()
    {
        _maps.Changed -= StoreBinding;
        _capturing = null;
        _closing = false;
    }

    protected override void Frame()
    {
        if (_capturing is not null)
        {
            Capture();
            return;
        }
        var menu = _maps;
        if (menu.Find("menu.nextTab")?.WentDown == true) StepTab(1);
        else if (menu.Find("menu.previousTab")?.WentDown == true) StepTab(-1);
    }

    /// <summary>Shows a tab from its first page.</summary>
    public void ShowTab(string tab)
    {
        _tab = tab;
        _page = 0;
        _rows = SettingRows.Of(tab, _maps);
        _capturing = null;
        _note = "";
        Refresh();
    }

    public void StepTab(int direction)
    {
        var tabs = Tabs;
        var at = Math.Max(0, tabs.ToList().IndexOf(_tab));
        ShowTab(tabs[(at + direction + tabs.Count) % tabs.Count]);
    }

    public void NextPage() => TurnPage(1);
    public void PreviousPage() => TurnPage(-1);

    private void TurnPage(int direction)
    {
        _page = Math.Clamp(_page + direction, 0, PageCount - 1);
        _capturing = null;
        _note = "";
        Refresh();
    }

    /// <summary>Steps the value of the row shown at <paramref name="slot"/> of the page up (1) or down (−1).</summary>
    public void StepRow(int slot, int direction)
    {
        if (RowAt(slot) is not { } row) return;
        if (row.Kind == SettingRowKind.Binding)
        {
            BeginCapture(row);
            return;
        }
        Change(row, row.Stepped(ValueOf(row), direction));
    }

    /// <summary>Shows the screen (its object turns active), for the pause panel's Settings button.</summary>
    public void Open() => Object.SetActiveFlag(true);

    /// <summary>Back: keeps every change and leaves.</summary>
    public void Back()
    {
        if (_capturing is not null)
        {
            _capturing = null;
            Refresh();
            return;
        }
        if (backScene.Length > 0) Engine.LoadScene(backScene);
        else _closing = true;
    }

    // Closing waits for the late step, so the key that closed the screen reaches nothing under it in the same frame.
    private bool _closing;

    protected override void LateFrame()
    {
        if (!_closing) return;
        _closing = false;
        Object.SetActiveFlag(false);
    }

    /// <summary>Reset: every row of the tab back to its default (the key list to the action map's defaults).</summary>
    public void ResetTab()
    {
        foreach (var row in _rows)
        {
            if (row.Kind == SettingRowKind.Binding) continue;
            if (ValueOf(row) != row.Default) Change(row, row.Default);
        }
        if (_tab == SettingRows.Controls) _maps.ResetToDefaults();
        Refresh();
    }

    private SettingRow? RowAt(int slot)
    {
        var i = _page * rowsPerPage + slot;
        return slot >= 0 && slot < rowsPerPage && i < _rows.Count ? _rows[i] : null;
    }

    private string ValueOf(SettingRow row) => row.Key == SettingRows.SteeringKey ? SteeringNow() : row.Current(_view);

    private void Change(SettingRow row, string value)
    {
        if (row.Key == SettingRows.SteeringKey) SetSteering(value);
        else PlayerSettingChange.Apply(Engine, row.Key, value, row.StoredKind);
        Refresh();
    }

    private string SteeringNow() => GameManager.Of(Engine).selected_Controll switch
    {
        ControlScheme.Tilt => "Tilt",
        ControlScheme.SteeringWheel => "Wheel",
        _ => "Arrows",
    };

    private void SetSteering(string value) => GameManager.Of(Engine).selected_Controll = value switch
    {
        "Tilt" => ControlScheme.Tilt,
        "Wheel" => ControlScheme.SteeringWheel,
        _ => ControlScheme.Arrows,
    };

    // Every rebinding (here, a swap's other action, the reset) lands in the settings file as the action's keys.
    private void StoreBinding(PlayerAction action, PlayerAction? other)
    {
        Store(action);
        if (other is not null) Store(other);
        Refresh();
    }

    private void Store(PlayerAction action)
    {
        var key = ActionMaps.SettingsKey(action);
        var file = Engine.Service<UserSettingsFile>();
        if (action.Keys.SequenceEqual(action.DefaultKeys)) file.Remove(key);
        else file.Set(key, ActionMaps.SettingsText(action), SettingValueKind.Text);
        _view.Change(key, ActionMaps.SettingsText(action));
    }
}
