/*
 * Feeds one frame of mouse motion to the player's look and compares the turn with the sensitivity
 * and invert settings. The settings go in through the PlayerRange constructor, because it fills
 * them in before the scene loads.
 */
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>Mouse motion turns the look by the sensitivity setting, upside down with inverted look, within the pitch limits.</summary>
public class MouseLookTests
{
    /// <summary>
    /// At sensitivity 1 a pixel turns 0.15 degrees, so 100 pixels give 15 and, at 2, give 30. A
    /// motion of 2000 pixels would give 300 and stops at 85. A null leaves the setting out, which
    /// tests its default.
    /// </summary>
    [Theory]
    // sensitivity, invert, mouse x and y in pixels, yaw and pitch after
    [InlineData(null, null, 100, 40, 15, 6)]
    [InlineData("2", "0", 100, 40, 30, 12)]
    [InlineData("0.5", "1", 100, 40, 7.5, -3)]
    [InlineData("1", "1", 0, 2000, 0, -85)]
    [InlineData("1", "0", 0, 2000, 0, 85)]
    public void Mouse_motion_turns_the_look_by_the_settings(string? sensitivity, string? invert, float x, float y, float yaw, float pitch)
    {
        var settings = new List<SettingValue>();
        if (sensitivity is not null) settings.Add(new SettingValue(SmoothMouseLookKeys.Sensitivity, sensitivity, SettingValueKind.Number));
        if (invert is not null) settings.Add(new SettingValue(SmoothMouseLookKeys.Invert, invert, SettingValueKind.Integer));
        var range = new PlayerRange([.. settings]);
        range.Step(5);
        var look = range.MouseLook;
        var (yaw0, pitch0) = (look.rotationX, look.rotationY);
        range.Look(x, y);
        range.Step();
        Assert.Equal(yaw, look.rotationX - yaw0, 3);
        Assert.Equal(pitch, look.rotationY - pitch0, 3);
        // The body must turn too. Angles above 180 are brought down by 360 to compare with a
        // signed yaw.
        Assert.Equal(yaw, Platform.Core.Rotations.ToEuler(range.PlayerObject.Transform.Rotation).Y is var y2 && y2 > 180 ? y2 - 360 : y2, 2);
    }

    private static class SmoothMouseLookKeys
    {
        public const string Sensitivity = Game.Kits.FirstPerson.SmoothMouseLook.SensitivitySetting;
        public const string Invert = Game.Kits.FirstPerson.SmoothMouseLook.InvertSetting;
    }
}
