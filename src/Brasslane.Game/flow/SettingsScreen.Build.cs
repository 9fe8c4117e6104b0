/*
 * Creates the settings screen's objects once and afterwards only rewrites them. Build runs from
 * Created, before Enabled shows the first tab, and makes a fixed set of row slots, rowsPerPage of
 * them, that every tab and page shares. Refresh then fills the slots from the current tab, page,
 * note and waiting key row, and it is called again after each change to these. A press goes the
 * other way: a slot's button passes its slot number to StepRow, which finds the row on the current
 * page.
 */
using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

public sealed partial class SettingsScreen
{
    // Reference pixels (1280 × 720, scaled with the window's height): the panel fits a 4:3 window's 960 wide.
    private const float PanelWidth = 920, PanelHeight = 680;
    /// <summary>
    /// Rows are 42 high and 48 apart, which leaves a gap of 6. With 8 rows their centres run from
    /// 160 down to 160 - 7 * 48 = -176; more rows would push the note down into the page and Back
    /// buttons.
    /// </summary>
    private const float RowTop = 160, RowStep = 48, RowHeight = 42;
    private const float LabelLeft = -430, LabelWidth = 470;
    private static readonly Color GreyText = new(0.62f, 0.66f, 0.74f);

    /// <summary>
    /// Button i belongs to Tabs[i], and Refresh relies on that order. Tabs depends on steeringTab,
    /// so the flag has to be set before Build runs and kept as it was.
    /// </summary>
    private readonly List<Button> _tabButtons = new();
    /// <summary>
    /// The reused row widgets, indexed by slot on the page and not by row in the tab. MoreLabel is
    /// the text inside More, kept because its wording changes with the row's kind.
    /// </summary>
    private readonly List<(UiText Label, UiText Value, Button Less, Button More, UiText MoreLabel)> _slots = new();
    private UiText _title = null!, _noteText = null!, _pageText = null!, _tabHint = null!;
    private Button _previousPage = null!, _nextPage = null!;

    private void Build()
    {
        var cover = Element("Cover", Vector2.Zero, 1280, 720);
        cover.GetComponent<UiRect>()!.stretchToScreen = true;
        cover.AddComponent(new UiImage { color = new Color(0.03f, 0.05f, 0.1f, 0.94f) });
        var panel = Element("Panel", Vector2.Zero, PanelWidth, PanelHeight);
        panel.AddComponent(new UiImage { color = Palette.NavyLight, cornerRadius = 22, takesPointer = false });
        _title = Text(Element("Title", new Vector2(0, 300), 600, 50), "Settings", 36, Palette.Brass, TextAlign.Center);

        // Fills the list to its full length so that the loop below can assign by index. A Refresh
        // before the slots exist returns early and never meets these nulls.
        foreach (var tab in Tabs) _tabButtons.Add(null!);
        for (var i = 0; i < Tabs.Count; i++)
        {
            var tab = Tabs[i];
            // Centres the tabs around 0 for either count: four sit at -264, -88, 88 and 264, five
            // run from -352 to 352.
            var x = (i - (Tabs.Count - 1) / 2f) * 176;
            var b = MakeButton($"Btn_Tab_{tab}", new Vector2(x, 240), 164, 48, tab, 24, "");
            b.Clicked += _ => ShowTab(tab);
            _tabButtons[i] = b;
        }

        for (var slot = 0; slot < rowsPerPage; slot++)
        {
            var y = RowTop - slot * RowStep;
            // The handlers need a copy of their own: the loop variable is shared by all passes and
            // would read rowsPerPage by the time a button is pressed, a slot for which RowAt gives
            // null.
            var s = slot;
            var label = Text(Element($"Row{slot}_Label", new Vector2(LabelLeft + LabelWidth / 2, y), LabelWidth, RowHeight), "", 22, Palette.Text, TextAlign.Left);
            var value = Text(Element($"Row{slot}_Value", new Vector2(250, y), 190, RowHeight), "", 22, Palette.Brass, TextAlign.Center);
            var less = MakeButton($"Row{slot}_Less", new Vector2(120, y), 56, RowHeight, "-", 28, "");
            var more = MakeButton($"Row{slot}_More", new Vector2(380, y), 56, RowHeight, "+", 28, "");
            less.Clicked += _ => StepRow(s, -1);
            more.Clicked += _ => StepRow(s, 1);
            _slots.Add((label, value, less, more, more.Object.GetComponentInChildren<UiText>()!));
        }

        // Sits one row step below the last slot, less 4: with 8 rows, 160 - 384 + 4 = -220.
        _noteText = Text(Element("Note", new Vector2(0, RowTop - rowsPerPage * RowStep + 4), PanelWidth - 60, 40), "", 18, Palette.TextMuted, TextAlign.Center);
        _noteText.wrap = true;
        _previousPage = MakeButton("Btn_PreviousPage", new Vector2(-150, -250), 150, 46, "< Page", 22, "menu.previousPage");
        _nextPage = MakeButton("Btn_NextPage", new Vector2(150, -250), 150, 46, "Page >", 22, "menu.nextPage");
        _previousPage.Clicked += _ => PreviousPage();
        _nextPage.Clicked += _ => NextPage();
        _pageText = Text(Element("PageText", new Vector2(0, -250), 120, 40), "", 20, Palette.TextMuted, TextAlign.Center);
        MakeButton("Btn_Back", new Vector2(-180, -300), 280, 52, "Back", 26, "menu.back").Clicked += _ => Back();
        MakeButton("Btn_Reset", new Vector2(180, -300), 280, 52, "Reset", 26, "menu.reset").Clicked += _ => ResetTab();
        _tabHint = Text(Element("TabHint", new Vector2(0, 196), 600, 26), "", 16, Palette.TextMuted, TextAlign.Center);
    }

    /// <summary>Puts the tab's page into the rows: labels, values, which buttons show, the page line and the note.</summary>
    private void Refresh()
    {
        if (_slots.Count == 0) return;
        for (var i = 0; i < _tabButtons.Count; i++)
            _tabButtons[i].color = Tabs[i] == _tab ? Palette.Brass : Palette.NavyButton;
        for (var i = 0; i < _tabButtons.Count; i++)
            _tabButtons[i].labelColor = Tabs[i] == _tab ? Palette.TextOnBrass : Palette.Text;
        var anyGrey = false;
        for (var slot = 0; slot < _slots.Count; slot++)
        {
            var (label, value, less, more, moreLabel) = _slots[slot];
            // Null past the tab's last row, so the five Audio rows leave slots 5 to 7 hidden. A
            // hidden slot keeps its old text until a row fills it again.
            var row = RowAt(slot);
            var shown = row is not null;
            label.Object.SetActiveFlag(shown);
            value.Object.SetActiveFlag(shown);
            // A key row has nothing to step down to; its one remaining button starts the wait for
            // a key.
            less.Object.SetActiveFlag(shown && row!.Kind != SettingRowKind.Binding);
            more.Object.SetActiveFlag(shown);
            if (row is null) continue;
            label.text = row.Live ? row.Label : row.Label + " *";
            label.color = row.Live ? Palette.Text : GreyText;
            anyGrey |= !row.Live;
            if (row.Kind == SettingRowKind.Binding)
            {
                var a = row.Action!;
                // Compared by reference because SettingRow is a record, whose == would compare
                // contents. The waiting row comes from the same list as the rows shown, and
                // ShowTab clears it when it makes a new list.
                value.text = ReferenceEquals(_capturing, row) ? "press a key..." : a.Pad.IsSet ? $"{a.KeysText} · {a.Pad.Glyph}" : a.KeysText;
                moreLabel.text = "Bind";
                more.Object.GetComponent<UiRect>()!.width = 80;
            }
            else
            {
                value.text = row.Display(ValueOf(row));
                moreLabel.text = row.Kind == SettingRowKind.Slider ? "+" : ">";
                less.Object.GetComponentInChildren<UiText>(includeInactive: true)!.text = row.Kind == SettingRowKind.Slider ? "-" : "<";
                // Needed as well as the 80 above, since the slot may last have shown a key row
                // with the wider Bind button.
                more.Object.GetComponent<UiRect>()!.width = 56;
            }
        }
        _tabHint.text = $"{CapOf("menu.previousTab")} and {CapOf("menu.nextTab")} switch tabs";
        // Nine Graphics rows at 8 a page give (9 + 7) / 8 = 2 pages, the second with one row.
        var pages = PageCount;
        _previousPage.Object.SetActiveFlag(pages > 1);
        _nextPage.Object.SetActiveFlag(pages > 1);
        _pageText.Object.SetActiveFlag(pages > 1);
        _previousPage.interactable = _page > 0;
        _nextPage.interactable = _page < pages - 1;
        _pageText.text = $"{_page + 1} / {pages}";
        // A message such as a key clash takes the line first; the grey-row hint counts only rows
        // on the page shown.
        _noteText.text = _note.Length > 0 ? _note : anyGrey ? "* kept for later: no effect yet" : "";
    }

    /// <summary>
    /// The caption is a child object as large as the button, and Refresh finds it again through
    /// GetComponentInChildren. An empty action means the button names no menu action.
    /// </summary>
    private Button MakeButton(string name, Vector2 at, float width, float height, string text, float fontSize, string action)
    {
        var o = Element(name, at, width, height);
        var b = new Button { color = Palette.NavyButton, labelColor = Palette.Text, cornerRadius = 12, depth = 5, action = action };
        o.AddComponent(b);
        Text(Element("Label", Vector2.Zero, width, height, o.Transform), text, fontSize, Palette.Text, TextAlign.Center);
        return b;
    }

    /// <summary>
    /// Without a parent the object goes under the screen's own transform, so it shows and hides
    /// with the screen. The UiRect added here is what later GetComponent calls count on being
    /// present.
    /// </summary>
    private SceneObject Element(string name, Vector2 at, float width, float height, Transform? parent = null)
    {
        var o = Object.Scene.CreateObject(name, parent ?? Transform);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var rect = o.AddComponent<UiRect>();
        rect.width = width;
        rect.height = height;
        return o;
    }

    private static UiText Text(SceneObject o, string text, float size, Color color, TextAlign align)
    {
        var t = o.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.align = align;
        t.bold = true;
        t.wrap = false;
        return t;
    }
}
