/*
 * Switches between keys and pointer in the yard scene and checks which form of the driving
 * controls is on show. A fresh yard starts with the buttons drawn; a driving key fades them, and a
 * press on a faded button restores them. Two things are compared: the state DriveControls reports
 * and the colours and badges of the UI objects themselves. The tests run a few frames after each
 * change of input so that the controls can react.
 */
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>
/// The desktop overlay of the driving controls: the keys fade the on-screen buttons and leave the strip of key
/// hints; a press where a faded button is brings them back and acts; the wheel scheme keeps them.
/// </summary>
public sealed class DriveOverlayTests
{
    /// <summary>
    /// Drawn is judged by alpha alone, because a faded button stays in the scene and can still take
    /// a press.
    /// </summary>
    private static bool Drawn(CarYard yard, string name) => yard.Game.Object(name).GetComponent<UiImage>()!.color.A > 0;

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.A)]
    [InlineData(Key.Space)]
    [InlineData(Key.Down)]
    public void A_driving_key_fades_the_buttons_and_leaves_the_strip_of_their_keys(Key key)
    {
        var yard = new CarYard();
        yard.Run(0.2);
        // Confirms the starting state, so that the fading below is known to come from the key.
        Assert.True(yard.Controls.OverlayShown && !yard.Controls.KeyStripShown);
        Assert.True(Drawn(yard, "Gas") && Drawn(yard, "Left"));

        yard.Hold(key);
        yard.Run(0.2);
        Assert.False(yard.Controls.OverlayShown);
        foreach (var name in new[] { "Gas", "Brake", "Handbrake", "Left", "Right", "Btn_ResetCar" })
            Assert.False(Drawn(yard, name), $"{name} is still drawn while the keys drive");
        // The labels carry colours of their own, so fading the button's image would not hide them.
        Assert.All(yard.Game.Object("Gas").GetComponentsInChildren<UiText>(), t => Assert.Equal(0, t.color.A));
        Assert.False(yard.Game.Object("Gas").GetComponent<KeyShortcut>()!.showBadge);
        Assert.True(yard.Controls.KeyStripShown);
        Assert.Equal("W gas · S brake · A/D steer · Space hand brake · Backspace reset", yard.Controls.keyStrip!.text);

        // Letting go keeps them faded: the player still drives by keys.
        yard.ReleaseAll();
        yard.Run(0.5);
        Assert.False(yard.Controls.OverlayShown);
    }

    [Fact]
    public void A_press_where_a_faded_pedal_is_brings_the_buttons_back_and_presses_it()
    {
        var yard = new CarYard();
        yard.Place(new System.Numerics.Vector3(0, 0, -50), 0);
        yard.Hold(Key.S);
        yard.Run(0.2);
        // S is let go before the press; held on, it would brake against the pedal and spoil the
        // speed check below.
        yard.ReleaseAll();
        yard.Run(0.1);
        Assert.False(yard.Controls.OverlayShown);

        var gas = yard.Game.Object("Gas").GetComponent<HoldButton>()!;
        // The button is never let go, so the pedal stays held through the whole 1.5 seconds and
        // the car has time to pick up speed.
        yard.Pointer(yard.ScreenCentreOf(gas.Object), down: true);
        yard.Run(1.5);
        Assert.True(yard.Controls.OverlayShown && !yard.Controls.KeyStripShown);
        Assert.True(gas.Held, "the press on the faded pedal did not hold it");
        Assert.True(yard.Car.SpeedKmh > 10, $"the faded pedal drove the car to only {yard.Car.SpeedKmh:0.0} km/h");
        Assert.True(Drawn(yard, "Gas") && Drawn(yard, "Btn_ResetCar"));
        // The key badge was hidden along with the button, so it has to come back with it.
        Assert.True(yard.Game.Object("Gas").GetComponent<KeyShortcut>()!.showBadge);
    }

    [Fact]
    public void A_press_away_from_the_buttons_leaves_them_faded()
    {
        var yard = new CarYard();
        yard.Hold(Key.W);
        yard.Run(0.2);
        var screen = yard.Game.Engine.Screen;
        // Half way across and 70% of the way up from the bottom, a spot expected to be clear of
        // the buttons.
        yard.Pointer(new System.Numerics.Vector2(screen.Width / 2f, screen.Height * 0.7f), down: true);
        yard.Run(0.2);
        Assert.False(yard.Controls.OverlayShown);
    }

    [Fact]
    public void The_wheel_scheme_keeps_the_buttons_while_the_keys_drive()
    {
        var yard = new CarYard();
        // Chosen before any key goes down, so the buttons are never faded on the way to the check.
        yard.Car.steeringWheel = true;
        yard.Hold(Key.W, Key.D);
        yard.Run(0.5);
        Assert.True(yard.Controls.OverlayShown && !yard.Controls.KeyStripShown);
        Assert.True(Drawn(yard, "Gas") && Drawn(yard, "Wheel"));
    }
}
