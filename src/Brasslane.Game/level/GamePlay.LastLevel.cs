using Brasslane.Game.Flow;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>The completed panel's title after the last level.</summary>
    public const string CityWonTitle = "The city is yours!";
    /// <summary>The completed panel's line after the last level.</summary>
    public const string CityWonLine = "Every level is won: Brasslane is yours.";

    /// <summary>The completed panel's buttons in the row under "Next level".</summary>
    private static readonly string[] RowUnderNext = ["Btn_Levels", "Btn_Menu"];

    /// <summary>
    /// In the last level of the level screen's list, dresses the completed panel (still hidden) for the city
    /// won: its title and line say so and its "Next level" button is taken away, the level screen and the main
    /// menu taking its place. Parts of the panel a scene left out are passed over. Runs once, when the scene starts.
    /// </summary>
    private void DressLastLevelPanel()
    {
        if (LevelScenes.Listed(Engine).Contains(GameManager.Of(Engine).selected_Level + 1)) return;
        if (Level_Complection2?.Transform.Find("Card") is not { } card) return;
        if (card.Find("Title")?.Object.GetComponent<UiText>() is { } title) title.text = CityWonTitle;
        if (card.Find("Text")?.Object.GetComponent<UiText>() is { } line) line.text = CityWonLine;
        if (card.Find("Btn_Next") is not { } next) return;
        next.Object.SetActiveFlag(false);
        // The row under it moves up into its place and the card's bottom edge follows, its top edge staying.
        if (card.Find(RowUnderNext[0]) is not { } row) return;
        var rise = next.LocalPosition.Y - row.LocalPosition.Y;
        foreach (var name in RowUnderNext)
            if (card.Find(name) is { } button) button.LocalPosition = button.LocalPosition with { Y = button.LocalPosition.Y + rise };
        if (card.Object.GetComponent<UiRect>() is not { } rect) return;
        rect.height -= rise;
        card.LocalPosition = card.LocalPosition with { Y = card.LocalPosition.Y + rise / 2 };
        for (var i = 0; i < card.ChildCount; i++)
        {
            var child = card.GetChild(i);
            child.LocalPosition = child.LocalPosition with { Y = child.LocalPosition.Y - rise / 2 };
        }
    }
}
