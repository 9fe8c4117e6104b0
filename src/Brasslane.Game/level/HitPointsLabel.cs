using System.Globalization;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The on-foot HUD's hit-point figure beside the health bar: the player's hit points ("FPS Player"), rounded up
/// and never below 0, on the UI text of the same object, written only when the figure changes. Main thread only.
/// </summary>
public sealed class HitPointsLabel : Component
{
    private UiText? _text;
    private IndexedObjects? _players;
    private SceneObject? _playerObject;
    private FPSPlayer? _player;
    private int _shown = int.MinValue;

    protected override void Started()
    {
        _text = GetComponent<UiText>();
        _players = Engine.Named(LevelObjects.FpsPlayer);
    }

    protected override void Frame()
    {
        if (_text is null || _players is null) return;
        if (_player is not { IsActiveAndEnabled: true })
        {
            var o = _players.First;
            if (!ReferenceEquals(o, _playerObject)) (_playerObject, _player) = (o, o?.GetComponent<FPSPlayer>());
        }
        if (_player is null) return;
        var figure = Math.Max(0, (int)MathF.Ceiling(_player.hitPoints));
        if (figure == _shown) return;
        _shown = figure;
        _text.text = figure.ToString(CultureInfo.InvariantCulture);
    }
}
