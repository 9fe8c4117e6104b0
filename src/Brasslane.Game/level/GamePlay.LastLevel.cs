using Brasslane.Game.Flow;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>The completed panel's title after the last level.</summary>
    public const string CityWonTitle = "The city is yours!";
    /// <summary>The completed panel's line after the last level.</summary>
    public const string CityWonLine = "Every level is won: Brasslane is yours.";

    /// <summary>
    /// In the last level of the level screen's list, dresses the completed panel (still hidden) for the city
    /// won: its title and line say so and its "Next level" button is taken away, leaving the level screen and the
    /// main menu. Parts of the panel a scene left out are passed over. Runs once, when the scene starts.
    /// </summary>
    private void DressLastLevelPanel()
    {
        if (LevelScenes.Listed(Engine).Contains(GameManager.Of(Engine).selected_Level + 1)) return;
        if (Level_Complection2?.Transform.Find("Card") is not { } card) return;
        if (card.Find("Title")?.Object.GetComponent<UiText>() is { } title) title.text = CityWonTitle;
        if (card.Find("Text")?.Object.GetComponent<UiText>() is { } line) line.text = CityWonLine;
        card.Find("Btn_Next")?.Object.SetActiveFlag(false);
    }
}
