using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Which of the player's bodies shows, on "VisibleBody": in first person the first-person body (legs and
/// torso seen when looking down) draws, while the full body and the weapon it holds only cast the player's
/// shadow; in third person the full body and its weapon draw and the first-person body is hidden.
/// <see cref="modeSwitchTime"/> is when the camera last handed the view back to the acting player. Main thread only.
/// </summary>
public sealed class BodyModel : Component
{
    /// <summary>The first-person body, whose renderers draw in first person only.</summary>
    public SceneObject? firstPersonBody;
    /// <summary>The third-person model, an object of its own: a shadow in first person, drawn in third person.</summary>
    public SceneObject? fullBody;
    /// <summary>The weapon the third-person model holds.</summary>
    public SceneObject? bodyWeapon;
    public float modeSwitchTime;
    /// <summary>True while the third-person look is on.</summary>
    public bool ThirdPersonShown { get; private set; }

    /// <summary>The first-person body's renderers.</summary>
    public List<MeshRenderer> FirstPersonRenderers { get; } = new();
    /// <summary>The full body's and its weapon's renderers.</summary>
    public List<MeshRenderer> ShadowRenderers { get; } = new();

    protected override void Created()
    {
        Collect();
        ShowFirstPerson();
    }

    /// <summary>Finds the renderers again (after the bodies changed).</summary>
    public void Collect()
    {
        FirstPersonRenderers.Clear();
        ShadowRenderers.Clear();
        if (firstPersonBody is not null) FirstPersonRenderers.AddRange(firstPersonBody.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        if (fullBody is not null) ShadowRenderers.AddRange(fullBody.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        if (bodyWeapon is not null && !(fullBody is not null && bodyWeapon.Transform.IsPartOf(fullBody.Transform)))
            ShadowRenderers.AddRange(bodyWeapon.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }

    /// <summary>The first-person look: the first-person body draws, the full body and its weapon cast shadows only.</summary>
    public void ShowFirstPerson()
    {
        foreach (var r in FirstPersonRenderers) r.IsEnabled = true;
        foreach (var r in ShadowRenderers) r.shadowMode = ShadowMode.ShadowsOnly;
        ThirdPersonShown = false;
    }

    /// <summary>The third-person look: the full body and its weapon draw, the first-person body is hidden.</summary>
    public void ShowThirdPerson()
    {
        foreach (var r in FirstPersonRenderers) r.IsEnabled = false;
        foreach (var r in ShadowRenderers) r.shadowMode = ShadowMode.On;
        ThirdPersonShown = true;
    }
}
