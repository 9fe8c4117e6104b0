using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Content;

public enum GaugeMode { Idle, FastForward }

/// <summary>A plain nested class that scene data fills field by field.</summary>
public sealed class GaugeSettings
{
    public float speed = 1;
    public string label = "default";
    public SceneObject? focus;
}

public struct GaugeRange
{
    public float min;
    public float max;
}

/// <summary>Carries one field of every kind scene data can set, and records what event bindings call.</summary>
public sealed class Gauge : Component
{
    public int count = 5;
    public float speed;
    public string title = "";
    public bool flag;
    public GaugeMode mode;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public List<int> numbers = new();
    public float[] weights = [];
    public SceneObject? other;
    public Transform? anchor;
    public Marker? marker;
    public SceneObject? shot;
    public GaugeSettings settings = new();
    public GaugeRange range;
    public Brasslane.Platform.Audio.AudioClip? sound;
    public int? maybe;

    /// <summary>The value of <see cref="count"/> when the engine created the component: -1 until then.</summary>
    public int countSeenAtCreation = -1;
    public List<string> calls = new();

    protected internal override void Created() => countSeenAtCreation = count;

    public void Play() => calls.Add("Play");
    public void Select(SceneObject picked) => calls.Add("Select " + picked.Name);
    public void SetCount(int n) => calls.Add("SetCount " + n);
}

/// <summary>A label that counts how often an event binding marked it.</summary>
public sealed class Marker : Component
{
    public string text = "";
    public int marks;

    public void Mark() => marks++;
}

/// <summary>Raises its bindings when a test taps it.</summary>
public sealed class Tapper : Component
{
    public List<EventBinding> onTap = new();

    public void Tap() => EventBinding.InvokeAll(onTap, Object);
}

/// <summary>Shares its simple name with <see cref="Elsewhere.Twin"/>, so scene data must name it in full.</summary>
public sealed class Twin : Component
{
}
