using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Animation;

/// <summary>
/// The values that a player's clips move, resolved once against the animated object's tree: each curve
/// points at a channel, each channel at a transform axis or a component field. Blending adds every playing
/// clip's weighted value into the channel and fills the rest of the weight from the value the channel had
/// when it was bound (its rest pose). Transform channels are gathered per transform and written once a frame.
/// </summary>
internal sealed class ClipBindings
{
    private enum Kind { Euler, Position, Scale, Field }

    private sealed class Target(Transform transform)
    {
        public readonly Transform Transform = transform;
        public Vector3 RestEuler = Wrapped(Rotations.ToEuler(transform.LocalRotation));
        public Vector3 RestPosition = transform.LocalPosition;
        public Vector3 RestScale = transform.LocalScale;
        public Vector3 Euler, Position, Scale;
        public bool HasEuler, HasPosition, HasScale;
    }

    private readonly record struct Channel(Kind Kind, int Target, int Axis, Component? Owner, Action<Component, float>? Set, float Rest);

    private readonly List<Target> _targets = new();
    private readonly List<Channel> _channels = new();
    private float[] _sum = [];
    private float[] _weight = [];
    private float[] _layerSum = [];
    private float[] _layerWeight = [];
    /// <summary>Per clip, per curve: the channel it moves, or −1 when it could not be bound.</summary>
    private readonly Dictionary<AnimationClip, int[]> _curveChannels = new();

    public int[] ChannelsOf(AnimationClip clip) => _curveChannels[clip];

    /// <summary>Binds every curve of <paramref name="clip"/> below <paramref name="root"/>; a curve that names nothing is logged once and skipped.</summary>
    public void Bind(AnimationClip clip, SceneObject root, Log log)
    {
        if (_curveChannels.ContainsKey(clip)) return;
        var ids = new int[clip.curves.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            var curve = clip.curves[i];
            ids[i] = BindCurve(curve, root, out var problem);
            if (ids[i] < 0) log.Error($"{root.Path}: clip \"{clip.name}\": curve \"{curve.path}\" \"{curve.property}\": {problem}");
        }
        _curveChannels[clip] = ids;
        Array.Resize(ref _sum, _channels.Count);
        Array.Resize(ref _weight, _channels.Count);
        Array.Resize(ref _layerSum, _channels.Count);
        Array.Resize(ref _layerWeight, _channels.Count);
    }

    /// <summary>Starts a frame's blend: no channel has weight yet.</summary>
    public void Clear()
    {
        Array.Clear(_sum);
        Array.Clear(_weight);
    }

    /// <summary>Adds one clip's value for a channel within the layer being blended.</summary>
    public void Add(int channel, float value, float weight)
    {
        _layerSum[channel] += value * weight;
        _layerWeight[channel] += weight;
    }

    /// <summary>
    /// Ends a layer: each channel it moved takes its share of the weight that higher layers left over (the
    /// layer's weights scaled down when they add up past 1). Channels this layer does not move keep theirs.
    /// </summary>
    public void EndLayer()
    {
        for (var c = 0; c < _channels.Count; c++)
        {
            var lw = _layerWeight[c];
            if (lw <= 0) continue;
            var remaining = 1 - _weight[c];
            if (remaining > 0)
            {
                var scale = lw > 1 ? remaining / lw : remaining;
                _sum[c] += _layerSum[c] * scale;
                _weight[c] += lw * scale;
            }
            _layerSum[c] = _layerWeight[c] = 0;
        }
    }

    /// <summary>Writes every channel that some clip moved this frame; weight short of 1 is filled from the rest pose.</summary>
    public void Write()
    {
        for (var c = 0; c < _channels.Count; c++)
        {
            var w = _weight[c];
            if (w <= 0) continue;
            var ch = _channels[c];
            var value = _sum[c] + ch.Rest * (1 - Math.Min(1, w));
            if (ch.Kind == Kind.Field)
            {
                ch.Set!(ch.Owner!, value);
                continue;
            }
            var t = _targets[ch.Target];
            switch (ch.Kind)
            {
                case Kind.Euler: Put(ref t.Euler, ch.Axis, value); t.HasEuler = true; break;
                case Kind.Position: Put(ref t.Position, ch.Axis, value); t.HasPosition = true; break;
                default: Put(ref t.Scale, ch.Axis, value); t.HasScale = true; break;
            }
        }
        foreach (var t in _targets)
        {
            if (t.HasEuler) t.Transform.LocalRotation = Rotations.FromEuler(t.Euler);
            if (t.HasPosition) t.Transform.LocalPosition = t.Position;
            if (t.HasScale) t.Transform.LocalScale = t.Scale;
            // Axes that no clip moves stay at the rest pose.
            (t.Euler, t.Position, t.Scale) = (t.RestEuler, t.RestPosition, t.RestScale);
            t.HasEuler = t.HasPosition = t.HasScale = false;
        }
    }

    private int BindCurve(ClipCurve curve, SceneObject root, out string problem)
    {
        problem = "";
        var transform = curve.path.Length == 0 ? root.Transform : root.Transform.Find(curve.path);
        if (transform is null)
        {
            problem = $"no object \"{curve.path}\" below it";
            return -1;
        }
        var dot = curve.property.LastIndexOf('.');
        if (dot <= 0 || dot == curve.property.Length - 1)
        {
            problem = "expected \"localEulerAngles.x\", \"localPosition.y\", \"localScale.z\" or \"Component.field\"";
            return -1;
        }
        var head = curve.property[..dot];
        var tail = curve.property[(dot + 1)..];
        Kind? kind = head switch
        {
            "localEulerAngles" => Kind.Euler,
            "localPosition" => Kind.Position,
            "localScale" => Kind.Scale,
            _ => null,
        };
        if (kind is { } k)
        {
            var axis = tail switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
            if (axis < 0)
            {
                problem = $"no axis \"{tail}\" (x, y or z)";
                return -1;
            }
            var target = TargetOf(transform);
            var t = _targets[target];
            var rest = Get(k == Kind.Euler ? t.RestEuler : k == Kind.Position ? t.RestPosition : t.RestScale, axis);
            return ChannelOf(new Channel(k, target, axis, null, null, rest));
        }
        var owner = transform.Object.Components.FirstOrDefault(c => c.GetType().Name == head);
        if (owner is null)
        {
            problem = $"no component {head} on {transform.Object.Path}";
            return -1;
        }
        var field = owner.GetType().GetField(tail, BindingFlags.Public | BindingFlags.Instance);
        if (field is null || field.FieldType != typeof(float))
        {
            problem = $"{head} has no public float field \"{tail}\"";
            return -1;
        }
        return ChannelOf(new Channel(Kind.Field, -1, 0, owner, Setter(owner.Engine, field), (float)field.GetValue(owner)!));
    }

    private int TargetOf(Transform transform)
    {
        var i = _targets.FindIndex(t => t.Transform == transform);
        if (i >= 0) return i;
        var target = new Target(transform);
        (target.Euler, target.Position, target.Scale) = (target.RestEuler, target.RestPosition, target.RestScale);
        _targets.Add(target);
        return _targets.Count - 1;
    }

    private int ChannelOf(Channel channel)
    {
        var i = _channels.FindIndex(c => c.Kind == channel.Kind && c.Target == channel.Target && c.Axis == channel.Axis
            && ReferenceEquals(c.Owner, channel.Owner) && (c.Kind != Kind.Field || c.Set == channel.Set));
        if (i >= 0) return i;
        _channels.Add(channel);
        return _channels.Count - 1;
    }

    /// <summary>A compiled setter, made once per field for each engine, so writing a field each frame boxes nothing.</summary>
    private static Action<Component, float> Setter(Engine engine, FieldInfo field) => engine.Service<FieldSetters>().For(field);

    /// <summary>The compiled field setters one engine has made; an engine service, main thread only.</summary>
    internal sealed class FieldSetters
    {
        private readonly Dictionary<FieldInfo, Action<Component, float>> _made = new();

        public Action<Component, float> For(FieldInfo field)
        {
            if (_made.TryGetValue(field, out var set)) return set;
            var component = Expression.Parameter(typeof(Component));
            var value = Expression.Parameter(typeof(float));
            var body = Expression.Assign(Expression.Field(Expression.Convert(component, field.DeclaringType!), field), value);
            return _made[field] = Expression.Lambda<Action<Component, float>>(body, component, value).Compile();
        }
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Put(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>Angles in (−180, 180], so a rest pose of 350° blends with a key of −20° the short way.</summary>
    private static Vector3 Wrapped(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
