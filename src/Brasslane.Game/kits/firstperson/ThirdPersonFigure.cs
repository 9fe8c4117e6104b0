using System.Numerics;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Brings the player's third-person body to life: the jointed figure below it idles, walks or runs as the
/// walker moves, with its arms held up on the aim line (a layer above the legs), and the body's gun sits in
/// its right hand. Main thread only.
/// </summary>
public sealed class ThirdPersonFigure : Component
{
    /// <summary>The gun the figure holds; moved into its right hand when the scene starts.</summary>
    public SceneObject? gun;

    private FPSWalker? _walker;
    private ClipPlayer? _clips;
    private string _playing = "";

    protected override void Started()
    {
        _walker = Object.GetComponentInParent<FPSWalker>();
        var figure = Object.GetComponentInChildren<JointedFigure>(includeInactive: true);
        _clips = figure?.GetComponent<ClipPlayer>();
        if (_clips is null || figure is null) return;
        _clips.AddClip(FigureClips.Aim()).layer = 1;
        _clips.Play("aim");
        if (gun is not null && figure.Joints.TryGetValue("ForearmR", out var hand))
        {
            gun.Transform.SetParent(hand, keepWorldPlacement: false);
            // The hanging forearm's −y is the aim line once the arm is raised; the gun's barrel runs along its +z.
            gun.Transform.LocalPosition = new Vector3(0, -0.3f, 0.04f);
            gun.Transform.LocalRotation = Rotations.FromEuler(90, 0, 0);
        }
    }

    protected override void Frame()
    {
        if (_clips is null || _walker is null) return;
        var wanted = !_walker.moving ? "idle" : _walker.sprintActive ? "run" : "walk";
        if (wanted == _playing) return;
        _playing = wanted;
        _clips.CrossFade(wanted);
    }
}
