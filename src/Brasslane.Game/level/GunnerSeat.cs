using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The rider's seat of level 2: the player rides along without hand weapons and fires the car's cannon where he
/// looks. Every late step it puts the fire control's muzzle (<see cref="muzzle"/>, "Fire_Point") just ahead of
/// the rider's camera and its aiming point (<see cref="aim"/>, "Fire_Point2") far ahead along the view, so a shell
/// flies toward what the crosshair covers. At scene start it hides the on-foot HUD parts that speak of hand
/// weapons (<see cref="hidden"/>). Distances in metres along the view. Main thread only.
/// </summary>
public sealed class GunnerSeat : Component
{
    /// <summary>The rider's camera ("FPS Camera").</summary>
    public Transform? view;
    /// <summary>The fire control's start point, "Fire_Point".</summary>
    public Transform? muzzle;
    /// <summary>The fire control's aiming point, "Fire_Point2".</summary>
    public Transform? aim;
    /// <summary>How far ahead of the camera a shell starts, clear of the car and the rider.</summary>
    public float muzzleAhead = 2.5f;
    /// <summary>How far ahead of the camera the aiming point sits.</summary>
    public float aimAhead = 40f;
    /// <summary>HUD objects hidden at scene start (the hand-weapon panel).</summary>
    public List<SceneObject> hidden = new();

    protected override void Started()
    {
        foreach (var o in hidden) o.SetActiveFlag(false);
        if (view is null || muzzle is null || aim is null)
            Log.Error($"GunnerSeat on {Object.Path}: set \"view\" to the rider's camera and \"muzzle\" and \"aim\" to \"Fire_Point\" and \"Fire_Point2\"");
    }

    protected override void LateFrame()
    {
        if (view is null || muzzle is null || aim is null) return;
        var from = view.Position;
        var ahead = view.Forward;
        muzzle.Position = from + ahead * muzzleAhead;
        aim.Position = from + ahead * aimAhead;
    }
}
