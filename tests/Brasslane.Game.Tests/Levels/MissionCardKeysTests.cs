using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Settings;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>A level's mission card names the keys as they are bound: a rebinding in the settings shows there.</summary>
public sealed class MissionCardKeysTests
{
    [Theory]
    // level, the rebinding ("" for none), what the card says
    [InlineData(7, "", "Get in (Enter)")]
    [InlineData(7, "controls.foot.getIn=K", "Get in (K)")]
    [InlineData(3, "controls.drive.fire=RightControl", "(hold Ctrl)")]
    [InlineData(3, "controls.drive.fire=F", "(hold F)")]
    public void The_card_shows_the_bound_key(int level, string rebinding, string says)
    {
        var game = new ContentGame();
        if (rebinding.Length > 0)
        {
            var (key, value) = (rebinding.Split('=')[0], rebinding.Split('=')[1]);
            game.Engine.Service<SettingsView>().Fill([new SettingValue(key, value, SettingValueKind.Text)]);
        }
        game.Seed();
        game.Load($"Level{level}");
        game.Step();
        var text = game.Object("Obj_Panel").Transform.Find("Card/Text")!.Object.GetComponent<UiText>()!.text;
        Assert.Contains(says, text);
        Assert.DoesNotContain("{", text);
    }
}
