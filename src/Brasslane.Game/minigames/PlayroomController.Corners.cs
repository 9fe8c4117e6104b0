using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

public sealed partial class PlayroomController
{
    /// <summary>Game seconds the snow keeps falling after the globe last moved.</summary>
    public const float SnowSettleSeconds = 0.6f;

    // Below this (world units in one frame) the globe counts as standing still.
    private const float StillDistance = 0.002f;

    /// <summary>The snow globe, shaken by the finger and slid by tilting (scene data).</summary>
    public SceneObject? snowGlobe;

    /// <summary>The snow inside the globe, falling while the globe moves (scene data).</summary>
    public ParticleEmitter? snow;

    /// <summary>The cake the knife cuts (scene data).</summary>
    public SceneObject? cake;

    /// <summary>The knife (scene data).</summary>
    public DragKnife? knife;

    /// <summary>The slices, inactive in the scene file; each pass of the knife across the cake serves the next (scene data).</summary>
    public List<SceneObject> slices = new();

    /// <summary>The paint mark the brush copies ("P_DepthMask") and the brush's wet tip, both in the chosen colour (scene data).</summary>
    public SpriteRenderer? paintMark;
    public SpriteRenderer? brushTip;

    /// <summary>The parent of the painted marks ("Ps_MaskClone"), emptied by <see cref="ClearPaint"/> (scene data).</summary>
    public SceneObject? paintMarks;

    /// <summary>The colours of the paint pots, pot 1 first (scene data).</summary>
    public List<Color> paintColors = new();

    private Vector3 _globeWas;
    private float _snowLeft;
    private float _knifeSide;
    private bool _cutThisPass;
    private int _slicesServed;

    /// <summary>How many slices the knife has cut so far.</summary>
    public int SlicesServed => _slicesServed;

    private void StartCorners()
    {
        _globeWas = Require(snowGlobe, nameof(snowGlobe)).Transform.Position;
        Require(snow, nameof(snow)).Stop();
        foreach (var slice in slices) slice.SetActiveFlag(false);
        var k = Require(knife, nameof(knife));
        k.ActionDownEvent += () =>
        {
            _knifeSide = KnifeSide();
            _cutThisPass = false;
        };
        k.ActionMoveEvent += () =>
        {
            var side = KnifeSide();
            if (_cutThisPass || side == 0 || side == _knifeSide) return;
            _cutThisPass = true;
            ServeSlice();
        };
    }

    /// <summary>Dips the brush in pot <paramref name="pot"/> (1 for the first colour); the marks painted from now on take its colour.</summary>
    public void SetPaint(int pot)
    {
        if (pot < 1 || pot > paintColors.Count)
        {
            Log.Warning($"{Object.Path}: PlayroomController.SetPaint: there is no paint pot {pot}; pots 1 to {paintColors.Count} are set");
            return;
        }
        var colour = paintColors[pot - 1];
        Require(paintMark, nameof(paintMark)).color = colour;
        if (brushTip is not null) brushTip.color = colour;
        PlaySound(PlayroomSounds.Bubble);
    }

    /// <summary>Wipes the easel: every painted mark goes.</summary>
    public void ClearPaint()
    {
        var marks = Require(paintMarks, nameof(paintMarks)).Transform;
        for (var i = marks.ChildCount - 1; i >= 0; i--) marks.GetChild(i).Object.Destroy();
        PlaySound(PlayroomSounds.Paint);
    }

    // The snow swirls while the globe moves, by the finger or by the tilt, and settles a little after it stops.
    private void StepSnow()
    {
        var now = snowGlobe!.Transform.Position;
        var moved = Vector3.Distance(now, _globeWas) > StillDistance;
        _globeWas = now;
        if (moved)
        {
            if (!snow!.IsPlaying) snow.Play();
            _snowLeft = SnowSettleSeconds;
            return;
        }
        if (_snowLeft <= 0) return;
        _snowLeft -= Time.FrameTime;
        if (_snowLeft <= 0) snow!.Stop();
    }

    // Which side of the cake's middle the knife is on: −1 left, 1 right, 0 exactly over it.
    private float KnifeSide() => MathF.Sign(knife!.Transform.Position.X - Require(cake, nameof(cake)).Transform.Position.X);

    private void ServeSlice()
    {
        if (_slicesServed >= slices.Count) return;
        var slice = slices[_slicesServed++];
        slice.SetActiveFlag(true);
        Engine.Tweens.PunchScale(slice, new Vector3(0.4f, 0.4f, 0), 0.5f);
        PlaySound(PlayroomSounds.Pop);
    }
}
