using Brasslane.ArtGen;
using Brasslane.Game.Flow;
using Brasslane.Game.Level;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The house ads tell the truth about the game: as many levels and cars as the player finds.</summary>
public sealed class HouseAdClaimTests
{
    [Fact]
    public void The_ads_count_the_levels_of_the_level_screen_and_the_cars_of_the_car_screen()
    {
        var game = new ContentGame();
        var carsOnScreen = CarCatalog.Of(game.Engine).Count(c => c.onScreen);
        var levels = LevelScenes.Listed(game.Engine).Count;
        foreach (var claim in new[] { AdArt.BannerClaim, AdArt.InterstitialClaim })
        {
            Assert.Contains($"{levels} LEVELS", claim);
            Assert.Contains($"{carsOnScreen} CARS", claim);
        }
    }
}
