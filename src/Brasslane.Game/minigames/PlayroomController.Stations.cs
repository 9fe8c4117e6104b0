using System.Collections.Immutable;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Minigames;

public sealed partial class PlayroomController
{
    /// <summary>
    /// The corners of the room, by the drag that plays each one, in the order of the stars: the toy shelf, the
    /// sliding shelf, the shape friends, the easel, the snow globe, the cake, the bones, the fish tank's pipe
    /// and the building block.
    /// </summary>
    public static readonly ImmutableArray<Type> Stations =
        [typeof(DragToy), typeof(Scroller), typeof(Drag2), typeof(DragColor), typeof(DragShake), typeof(DragKnife), typeof(DragBones), typeof(Drag2d), typeof(Drag)];

    /// <summary>The stars of the top bar, one per entry of <see cref="Stations"/>, grey until their corner is played (scene data).</summary>
    public List<SpriteRenderer> stars = new();

    /// <summary>Shown once every corner has been played (scene data; inactive in the scene file).</summary>
    public SceneObject? finishPanel;

    /// <summary>A star's colour before and after its corner is played.</summary>
    public Color starOff = new(0.72f, 0.74f, 0.82f, 0.55f);
    public Color starOn = new(1f, 0.82f, 0.25f, 1f);

    private bool[] _played = [];

    /// <summary>How many corners the player has tried so far.</summary>
    public int PlayedCount => _played.Count(p => p);

    /// <summary>True once the corner at <paramref name="station"/> (an index of <see cref="Stations"/>) has been tried.</summary>
    public bool HasPlayed(int station) => _played[station];

    private void StartStations()
    {
        if (stars.Count != Stations.Length)
            throw new InvalidOperationException($"{Object.Path}: PlayroomController needs {Stations.Length} stars, one per corner, it has {stars.Count}");
        _played = new bool[Stations.Length];
        foreach (var star in stars) star.color = starOff;
        if (finishPanel is not null) finishPanel.SetActiveFlag(false);
        foreach (var o in Engine.ActiveScene.AllObjects())
            foreach (var drag in o.GetComponents<DragCore>())
            {
                var station = Stations.IndexOf(drag.GetType());
                if (station >= 0) drag.ActionUpEvent += () => MarkPlayed(station);
            }
    }

    private void MarkPlayed(int station)
    {
        if (_played[station]) return;
        _played[station] = true;
        var star = stars[station];
        star.color = starOn;
        Engine.Tweens.PunchScale(star.Object, new Vector3(0.6f, 0.6f, 0), 0.6f);
        PlaySound(PlayroomSounds.Chime);
        Log.Info($"playroom: corner {station + 1} of {Stations.Length} played ({Stations[station].Name})");
        if (PlayedCount == Stations.Length && finishPanel is not null) finishPanel.SetActiveFlag(true);
    }
}
