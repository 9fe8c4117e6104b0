using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// An NPC's death, on the NPC's object beside its <see cref="CharacterDamage"/> and <see cref="AI"/>. In the hit
/// that takes the hit points to 0 it takes the NPC out of the <see cref="NpcRegistry"/> and out of its spawner,
/// stops and switches off its agent, silences its voice, stops every routine of its <see cref="AI"/> and switches
/// the brain off (so NPCs that aimed at it drop it), lowers its weapon for good (a burst under way ends), switches off the movement colliders on the NPC's own object,
/// hides the living model and lays a fallen body in its place, in the living figure's pose of that moment (it then falls, see
/// <see cref="FallenBody"/>), which is removed <see cref="BodySeconds"/> later.
/// The NPC's object itself stays in the scene, with its children in their order (a kill counter on it reads the
/// hit points and hides its child 1); at the end of that frame it leaves its parent group for the scene root,
/// keeping its world pose, so a group that brings its enemies one by one moves on to the next. Main thread only.
/// </summary>
public sealed class NpcDeath : Component, IDeathRules
{
    /// <summary>Seconds of game time the fallen body lies before it is removed.</summary>
    public const float BodySeconds = 20;

    /// <summary>The model hidden at death; unset: the AI's animated object when it is a child, else the figure below the NPC.</summary>
    public SceneObject? livingModel;

    /// <summary>A template copied as the fallen body; unset: a figure like the living one, lying on its back.</summary>
    public SceneObject? deadBody;

    /// <summary>The fallen body once the NPC died, until it is removed.</summary>
    public SceneObject? Body { get; private set; }

    public void Died(CharacterDamage damage, in DamageHit hit)
    {
        var ai = GetComponent<AI>();
        if (ai is not null) Retire(ai);
        if (GetComponent<NavigationAgent>() is { } agent)
        {
            agent.Stop();
            agent.IsEnabled = false;
        }
        foreach (var c in Object.Components)
            if (c is Collider collider && !collider.triggerVolume) collider.IsEnabled = false;

        var model = LivingModel(ai);
        var look = model?.GetComponent<JointedFigure>() ?? Object.GetComponentInChildren<JointedFigure>();
        Body = LayBody(look, hit);
        model?.SetActiveFlag(false);

        var npc = Transform;
        FrameEndWork.Of(Engine).Add(() =>
        {
            if (!npc.Object.IsDestroyed && npc.Parent is not null) npc.SetParent(null, keepWorldPlacement: true);
        });
    }

    private void Retire(AI ai)
    {
        var registry = ai.RegistryComponent ?? Find(AI.NpcManagerName)?.GetComponent<NpcRegistry>();
        registry?.Unregister(ai);
        ai.SpawnerComponent?.Forget(ai);
        ai.SpawnerComponent = null;
        (ai.agent ?? GetComponent<NavigationAgent>())?.Stop();
        ai.vocalFx?.Stop();
        ai.StopAllSequences();
        ai.IsEnabled = false;
        if ((ai.NpcWeaponComponent ?? GetComponent<NpcAttack>()) is { } weapon) weapon.Disarm();
    }

    private SceneObject? LivingModel(AI? ai)
    {
        if (livingModel is not null) return livingModel;
        if (ai?.objectWithAnims is { } anims && !ReferenceEquals(anims, Transform)) return anims.Object;
        var figure = Object.GetComponentInChildren<JointedFigure>();
        return figure is not null && !ReferenceEquals(figure.Object, Object) ? figure.Object : null;
    }

    private SceneObject LayBody(JointedFigure? look, in DamageHit hit)
    {
        var at = look?.Transform ?? Transform;
        // It falls away from the shot: the head goes the way the round flew.
        var away = hit.AttackDirection with { Y = 0 };
        var yaw = away.LengthSquared() > 1e-6f ? Rotations.LookRotation(-Vector3.Normalize(away)) : at.Rotation;
        SceneObject body;
        if (deadBody is not null)
        {
            body = SceneObject.Copy(deadBody, at.Position, yaw);
            body.SetActiveFlag(true);
        }
        else
        {
            body = Engine.CreateObject(Object.Name + " Body");
            body.Layer = PhysicsLayers.IgnoreCasts;
            body.Transform.Position = at.Position;
            body.Transform.Rotation = yaw;
            var figure = new JointedFigure { bodyColliders = false };
            if (look is not null)
            {
                figure.height = look.height;
                figure.skinColor = look.skinColor;
                figure.hairColor = look.hairColor;
                figure.shirtColor = look.shirtColor;
                figure.trousersColor = look.trousersColor;
                figure.shoeColor = look.shoeColor;
            }
            body.AddComponent(figure);
            if (look is not null) TakePose(look, figure);
            body.AddComponent<FallenBody>();
        }
        body.Destroy(BodySeconds);
        return body;
    }

    /// <summary>Gives the fallen figure the living one's joint pose of this moment, so the fall starts from it rather than from a stand.</summary>
    private static void TakePose(JointedFigure living, JointedFigure fallen)
    {
        fallen.BuildParts();
        foreach (var (name, joint) in living.Joints)
            if (fallen.Joints.TryGetValue(name, out var to)) to.LocalRotation = joint.LocalRotation;
    }
}
