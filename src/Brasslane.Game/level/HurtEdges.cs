using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The red flash a hit lays along the screen's edge on the side the shooter stands (ahead: the top, behind: the
/// bottom, left and right), judged against the main camera's view when the hit lands (<see cref="HitSides.Of"/>);
/// a hit from no known place (a fall) flashes every edge at half strength. The edges are the UI images of the
/// children "Left", "Right", "Top" and "Bottom"; each flash starts at <see cref="peakAlpha"/> and fades over
/// <see cref="fadeSeconds"/> of game time, stronger for a harder hit. Main thread only.
/// </summary>
public sealed class HurtEdges : Component
{
    public Color color = new(0.85f, 0.05f, 0.04f);
    public float peakAlpha = 0.8f;
    /// <summary>Seconds of game time a flash takes to fade.</summary>
    public float fadeSeconds = 0.7f;
    /// <summary>Hit points of a hit that flashes at full strength; smaller hits flash less, down to half.</summary>
    public float fullHit = 20;

    private static readonly string[] EdgeNames = ["Top", "Right", "Bottom", "Left"];
    private readonly UiImage?[] _edges = new UiImage?[4];
    private readonly float[] _strength = new float[4];
    private FootHudLink<FPSPlayer>? _link;
    private FPSPlayer? _player;
    private Action<FPSPlayer, DamageHit>? _onHurt;

    /// <summary>The last hit's side.</summary>
    public HitSide LastSide { get; private set; } = HitSide.All;

    /// <summary>The flash's strength on <paramref name="side"/> now, 0 … 1 (<see cref="HitSide.All"/>: the strongest edge).</summary>
    public float Strength(HitSide side) => side == HitSide.All ? _strength.Max() : _strength[(int)side - 1];

    protected override void Started()
    {
        for (var i = 0; i < 4; i++) _edges[i] = Transform.Find(EdgeNames[i])?.Object.GetComponent<UiImage>();
        _link = new FootHudLink<FPSPlayer>(Engine, LevelObjects.FpsPlayer);
        _onHurt = Hurt;
        Paint();
    }

    protected override void Destroyed()
    {
        if (_player is not null) _player.Hurt -= _onHurt;
    }

    protected override void LateFrame()
    {
        var player = _link?.Get();
        if (!ReferenceEquals(player, _player))
        {
            if (_player is not null) _player.Hurt -= _onHurt;
            _player = player;
            if (_player is not null) _player.Hurt += _onHurt;
        }
        var fade = fadeSeconds > 0 ? Time.FrameTime / fadeSeconds : 1;
        for (var i = 0; i < 4; i++) _strength[i] = MathF.Max(0, _strength[i] - fade);
        Paint();
    }

    private void Hurt(FPSPlayer player, DamageHit hit)
    {
        var from = hit.Attacker?.Position ?? hit.AttackerPosition;
        var view = Platform.Rendering.Camera.Main(Engine)?.Transform;
        var known = hit.Attacker is not null || from != default;
        LastSide = view is not null && known ? HitSides.Of(view.Forward, view.Position, from) : HitSide.All;
        var strength = Math.Clamp(fullHit > 0 ? 0.5f + 0.5f * hit.Amount / fullHit : 1, 0.5f, 1);
        if (LastSide == HitSide.All)
            for (var i = 0; i < 4; i++) _strength[i] = MathF.Max(_strength[i], strength * 0.5f);
        else _strength[(int)LastSide - 1] = MathF.Max(_strength[(int)LastSide - 1], strength);
        Paint();
    }

    private void Paint()
    {
        for (var i = 0; i < 4; i++)
        {
            if (_edges[i] is not { } edge) continue;
            var s = _strength[i];
            edge.color = color with { A = peakAlpha * s * (2 - s) };
        }
    }
}
