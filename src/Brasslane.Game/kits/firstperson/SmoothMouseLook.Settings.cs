/*
 * Keeps the look's sensitivity, inversion and aim assist in step with the settings: Started calls
 * ReadSettings once per key, and while the component is enabled the Changed event calls it with
 * the key that changed.
 */
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class SmoothMouseLook
{
    // A change on the settings screen (over a paused level) holds from the next frame.
    protected override void Enabled() => Engine.Service<SettingsView>().Changed += ReadSettings;

    protected override void Disabled() => Engine.Service<SettingsView>().Changed -= ReadSettings;

    private void ReadSettings(string key)
    {
        var settings = Engine.Service<SettingsView>();
        // Leaves the field at its present value, so a sensitivity of 1 stays 1 when the settings
        // lack the key.
        if (!settings.IsFilled || !settings.Has(key)) return;
        // Keys match in any letter case; the two switches are on only at exactly 1, so 0 or 2
        // turns them off.
        if (string.Equals(key, SensitivitySetting, StringComparison.OrdinalIgnoreCase)) sensitivity = (float)settings.GetNumber(SensitivitySetting);
        else if (string.Equals(key, InvertSetting, StringComparison.OrdinalIgnoreCase)) invertLook = settings.GetInteger(InvertSetting) == 1;
        else if (string.Equals(key, AimAssistSetting, StringComparison.OrdinalIgnoreCase)) aimAssist = settings.GetInteger(AimAssistSetting) == 1;
    }
}
