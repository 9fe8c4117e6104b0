using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// A dark red vignette over the whole screen, on the UI image of its object, while the player's hit points are
/// below <see cref="threshold"/> of the level's starting hit points (the player's <see cref="Player_health"/>,
/// else the player's maximum): faint at the threshold, deeper toward 0, beating slowly like a pulse. Hidden at
/// higher hit points. Main thread only.
/// </summary>
public sealed class LowHealthVignette : Component
{
    /// <summary>The share of the full hit points below which the vignette shows, 0 … 1.</summary>
    public float threshold = 0.3f;
    public Color color = new(0.45f, 0f, 0f);
    /// <summary>Opacity at the threshold and at 0 hit points.</summary>
    public float faintAlpha = 0.35f, deepAlpha = 0.8f;
    /// <summary>Beats a second of the pulse.</summary>
    public float beatsPerSecond = 1.1f;

    private FootHudLink<FPSPlayer>? _link;
    private UiImage? _image;

    /// <summary>The vignette's opacity now, 0 when hidden.</summary>
    public float Alpha { get; private set; }

    protected override void Started()
    {
        _image = GetComponent<UiImage>();
        _link = new FootHudLink<FPSPlayer>(Engine, LevelObjects.FpsPlayer);
        Paint(0);
    }

    protected override void LateFrame()
    {
        var player = _link?.Get();
        if (player is null)
        {
            Paint(0);
            return;
        }
        var full = player.GetComponent<Player_health>() is { Inital_Health: > 0 } level ? level.Inital_Health : player.maximumHitPoints;
        var share = full > 0 ? player.hitPoints / full : 1;
        if (share >= threshold || player.hitPoints <= 0)
        {
            Paint(0);
            return;
        }
        var depth = threshold > 0 ? Math.Clamp(1 - share / threshold, 0, 1) : 1;
        var beat = 0.5f + 0.5f * MathF.Sin((float)Time.GameTime * beatsPerSecond * MathF.Tau);
        Paint((faintAlpha + (deepAlpha - faintAlpha) * depth) * (0.85f + 0.15f * beat));
    }

    private void Paint(float alpha)
    {
        Alpha = alpha;
        if (_image is not null) _image.color = color with { A = alpha };
    }
}
