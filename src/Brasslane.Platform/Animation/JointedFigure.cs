using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Platform.Animation;

/// <summary>
/// A person built from the shared <see cref="FigureModels"/> below its object when it is created: hips, torso, head, upper and lower
/// arms and legs, each a joint object ("Hips", "Torso", "Head", "ArmL", "ForearmL", "LegL", "ShinL", and the
/// right side) that turns about its own origin, with the visible part on a child. The figure stands on its
/// object's origin, faces +Z and is <see cref="height"/> metres tall. A <see cref="ClipPlayer"/> or an
/// <see cref="Animator"/> on the same object receives the figure's clips "idle", "walk", "run" and "shoot"
/// (an animator without states also gets the states "Idle", "Walk", "Run", "Attacking" driven by the boolean
/// parameters of those names). With <see cref="bodyColliders"/> each visible part carries a box collider
/// tagged <see cref="partTag"/>, on the figure's layer, so shots find the body where it is drawn. A component
/// above the figure that needs the parts in its own enable step, which runs before the figure's object is
/// created, calls <see cref="BuildParts"/> first; <see cref="Dress"/> changes clothes on a built figure.
/// </summary>
public sealed class JointedFigure : Component
{
    public float height = 1.8f;
    public Color skinColor = new(0.93f, 0.76f, 0.62f);
    public Color hairColor = new(0.25f, 0.17f, 0.1f);
    public Color shirtColor = new(0.2f, 0.45f, 0.8f);
    public Color trousersColor = new(0.2f, 0.22f, 0.28f);
    public Color shoeColor = new(0.12f, 0.1f, 0.09f);
    public bool bodyColliders = true;
    public string partTag = "Flesh";

    /// <summary>The joints by name once built (hips first), for code that aims an arm or hides a part.</summary>
    public IReadOnlyDictionary<string, Transform> Joints => _joints;

    private readonly Dictionary<string, Transform> _joints = new();
    private readonly List<MeshRenderer> _shirtParts = new();
    private readonly List<MeshRenderer> _trousersParts = new();
    private bool _built;

    /// <summary>True once the body parts exist, built here or found in a copy of a built figure.</summary>
    public bool IsBuilt => _built;

    protected internal override void Created() => BuildParts();

    /// <summary>
    /// Builds the body parts below the figure's object (in a copy of a built figure, finds them) and hands the
    /// figure's clips to the clip player or animator beside it; once, whoever calls first: the figure's creation
    /// step, or a component above it that needs the parts sooner. The parts' objects become active with the
    /// figure's object. Main thread only.
    /// </summary>
    public void BuildParts()
    {
        if (_built) return;
        _built = true;
        if (Transform.Find("Hips") is null) Build();
        else
        {
            CollectJoints(Transform);
            // A copy tells its clothes apart by their colours, which it copied with the figure's fields.
            foreach (var r in Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.color == shirtColor) _shirtParts.Add(r);
                else if (r.color == trousersColor) _trousersParts.Add(r);
            }
        }
        var clips = FigureClips.All(height / 1.8f);
        if (GetComponent<ClipPlayer>() is { } player)
            foreach (var clip in clips) player.AddClip(clip);
        if (GetComponent<Animator>() is { } animator)
        {
            foreach (var clip in clips) animator.AddClip(clip);
            if (animator.states.Count == 0) FigureClips.AddStates(animator);
        }
    }

    private void Build()
    {
        FigureModels.DefineIn(Engine.Service<ModelLibrary>());
        // Proportions of a 1.8 m person; everything scales with the height.
        var s = height / 1.8f;
        var hips = Joint("Hips", Transform, new Vector3(0, FigureClips.HipHeight, 0) * s);
        Piece(hips, FigureModels.Hips, new(0.34f, 0.18f, 0.2f), Vector3.Zero, trousersColor, clothes: _trousersParts);
        var torso = Joint("Torso", hips, new Vector3(0, 0.06f, 0) * s);
        Piece(torso, FigureModels.Torso, new(0.4f, 0.52f, 0.22f), new Vector3(0, 0.28f, 0), shirtColor, clothes: _shirtParts);
        var head = Joint("Head", torso, new Vector3(0, 0.56f, 0) * s);
        // The neck is drawn with the head; its collider stays a part of its own.
        Piece(head, null, new(0.1f, 0.08f, 0.1f), new Vector3(0, 0.03f, 0), skinColor);
        Piece(head, FigureModels.Head, new(0.24f, 0.27f, 0.25f), new Vector3(0, 0.2f, 0), skinColor);
        Piece(head, FigureModels.Hair, new(0.26f, 0.13f, 0.27f), new Vector3(0, 0.3f, -0.01f), hairColor, collider: false);
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Joint("Arm" + side, torso, new Vector3(0.26f * x, 0.5f, 0) * s);
            // A limb's collider spans its whole length, as the rounded limb does.
            Piece(arm, FigureModels.Limb, new(0.11f, 0.36f, 0.11f), new Vector3(0, -0.15f, 0), shirtColor, clothes: _shirtParts, look: Limb(0.06f, 0.36f));
            var forearm = Joint("Forearm" + side, arm, new Vector3(0, -0.3f, 0) * s);
            Piece(forearm, FigureModels.Forearm, new(0.09f, 0.34f, 0.09f), new Vector3(0, -0.15f, 0), skinColor);
            var leg = Joint("Leg" + side, hips, new Vector3(0.1f * x, -0.04f, 0) * s);
            Piece(leg, FigureModels.Limb, new(0.14f, 0.5f, 0.14f), new Vector3(0, -0.2f, 0), trousersColor, clothes: _trousersParts, look: Limb(0.076f, 0.5f));
            var shin = Joint("Shin" + side, leg, new Vector3(0, -0.42f, 0) * s);
            Piece(shin, FigureModels.Limb, new(0.12f, 0.48f, 0.12f), new Vector3(0, -0.21f, 0), trousersColor, clothes: _trousersParts, look: Limb(0.062f, 0.48f));
            Piece(shin, FigureModels.Shoe, new(0.12f, 0.07f, 0.24f), new Vector3(0, -0.46f, 0.05f), shoeColor);
        }
    }

    /// <summary>
    /// Puts the figure in a shirt (torso and upper arms) and trousers (hips and legs) of these colours: on the
    /// parts at once when they are built, and as the colours the parts are built in otherwise.
    /// </summary>
    public void Dress(Color shirt, Color trousers)
    {
        shirtColor = shirt;
        trousersColor = trousers;
        foreach (var r in _shirtParts) r.color = shirt;
        foreach (var r in _trousersParts) r.color = trousers;
    }

    private Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var o = Object.Scene.CreateObject(name, parent);
        o.Layer = Object.Layer;
        o.Tag = Object.Tag;
        o.Transform.LocalPosition = localPosition;
        _joints[name] = o.Transform;
        return o.Transform;
    }

    /// <summary>The scale that stretches the shared limb to a limb of this top radius and length (metres).</summary>
    private static Vector3 Limb(float radius, float length)
    {
        var across = radius / FigureModels.LimbTop;
        return new Vector3(across, length / FigureModels.LimbLength, across);
    }

    /// <summary>
    /// A part on <paramref name="joint"/>: the built <paramref name="model"/> (none: a collider only) scaled with the
    /// figure's height and by <paramref name="look"/>, at <paramref name="offset"/> and with a collider of
    /// <paramref name="size"/> (both metres for a 1.8 m person); <paramref name="clothes"/> lists it with the shirt's
    /// or the trousers' parts.
    /// </summary>
    private void Piece(Transform joint, string? model, Vector3 size, Vector3 offset, Color color, bool collider = true,
        List<MeshRenderer>? clothes = null, Vector3? look = null)
    {
        var s = height / 1.8f;
        var stretch = look ?? Vector3.One;
        var o = Object.Scene.CreateObject(joint.Object.Name + "Mesh", joint);
        o.Layer = Object.Layer;
        o.Transform.LocalPosition = offset * s;
        o.Transform.LocalScale = stretch * s;
        if (model is not null)
        {
            var r = o.AddComponent<MeshRenderer>();
            r.model = model;
            r.color = color;
            clothes?.Add(r);
        }
        if (!collider || !bodyColliders) return;
        o.Tag = partTag;
        o.AddComponent<BoxCollider>().size = size / stretch;
    }

    private void CollectJoints(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (FigureClips.JointNames.Contains(child.Object.Name)) _joints[child.Object.Name] = child;
            CollectJoints(child);
        }
    }
}
