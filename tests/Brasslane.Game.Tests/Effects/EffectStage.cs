using System.Numerics;
using Brasslane.Game.Tests.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Effects;

/// <summary>
/// One decorated sprite on the mini-game host: an object with a sprite at a given point, the effect under test
/// on it, and a clock read in game seconds since the scene started. A warning from the tween facility (an
/// argument it could not use) fails the test as an error would, since an effect whose request is misread
/// moves wrongly without a sound.
/// </summary>
internal sealed class EffectStage
{
    private readonly List<string> _warnings = new();

    public EffectStage(int seed = 1)
    {
        Host = new MinigameHost(seed);
        Host.Log.Written += line =>
        {
            if (line.Level == LogLevel.Warning) _warnings.Add(line.Text);
        };
    }

    public MinigameHost Host { get; }
    public Engine Engine => Host.Engine;

    /// <summary>Game seconds since the first frame began.</summary>
    public double Now => Engine.Time.GameTime;

    /// <summary>A sprite object at (x, y, 0) carrying a new <typeparamref name="T"/> set up by <paramref name="setUp"/>; its scene starts on the next frame.</summary>
    public (SceneObject Object, T Effect, SpriteRenderer Sprite) Add<T>(Action<T>? setUp = null, float x = 0, float y = 0, string name = "decoration")
        where T : Component, new()
    {
        var o = Host.Sprite(name, x, y, collider: false);
        var effect = new T();
        setUp?.Invoke(effect);
        o.AddComponent(effect);
        return (o, effect, o.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>Steps frame by frame until <paramref name="seconds"/> of game time have passed, sampling after every frame.</summary>
    public List<(double Time, TValue Value)> Record<TValue>(double seconds, Func<TValue> sample)
    {
        var samples = new List<(double, TValue)>();
        var until = Now + seconds - 1e-9;
        while (Now < until)
        {
            Step();
            samples.Add((Now, sample()));
        }
        return samples;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (_warnings.Count > 0) throw new Xunit.Sdk.XunitException("unexpected warnings:" + Environment.NewLine + string.Join(Environment.NewLine, _warnings));
        }
    }

    /// <summary>Steps until the clock reads at least <paramref name="time"/> game seconds.</summary>
    public void RunUntil(double time)
    {
        while (Now < time - 1e-9) Step();
    }

    /// <summary>The lengths of the runs of equal values in a recording, with the value each run held; the first and last runs are cut off by the recording and left out.</summary>
    public static List<(TValue Value, double Length)> Spells<TValue>(List<(double Time, TValue Value)> samples)
    {
        var spells = new List<(TValue, double)>();
        var comparer = EqualityComparer<TValue>.Default;
        double? begun = null;
        for (var i = 1; i < samples.Count; i++)
        {
            if (comparer.Equals(samples[i].Value, samples[i - 1].Value)) continue;
            if (begun is { } b) spells.Add((samples[i - 1].Value, samples[i].Time - b));
            begun = samples[i].Time;
        }
        return spells;
    }

    /// <summary>A frame's worth of tolerance on a measured time.</summary>
    public const double Frame = MinigameHost.Dt * 1.5;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
