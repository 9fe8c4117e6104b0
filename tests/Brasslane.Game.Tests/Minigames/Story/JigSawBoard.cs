using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Tests.Minigames.Story;

/// <summary>
/// A 22-piece jigsaw on a <see cref="MinigameHost"/>: slots of 0.5 × 0.5 world units in two rows of 11 near the
/// top (hidden until filled), pieces of the same size parked off screen with a finger drag each, the first
/// piece waiting at "pPos" tagged "1", the sounds, the sparkle star and a probe that counts the completion
/// message "PuzzleDone" sent to the jigsaw's object.
/// </summary>
internal sealed class JigSawBoard
{
    public const float Size = 0.5f;
    public static readonly Vector2 OfferSpot = new(0, -3);

    public JigSawBoard(int seed = 1, int firstOnOffer = 0)
    {
        Host = new MinigameHost(seed);
        var pieces = Host.Empty("setUpObjects");
        var slots = Host.Empty("settledObjects");
        for (var k = 0; k < JigSaw.PieceCount; k++)
        {
            var slotAt = SlotPosition(k);
            var slot = Host.Sprite("slot" + k, slotAt.X, slotAt.Y, Size, Size, parent: slots);
            slot.GetComponent<SpriteRenderer>()!.IsEnabled = false;
            var piece = Host.Sprite("piece" + k, 20 + k, 0, Size, Size, parent: pieces);
            piece.AddComponent<FingerDrag>();
        }
        Host.Empty("pPos", OfferSpot.X, OfferSpot.Y);
        foreach (var name in new[] { "thinkSound", "SPARKLE1", "SPARKLE2", "SPARKLE3", "SPARKLE4" })
            Host.Empty(name).AddComponent<AudioSource>().clip = ClipSynth.Tone(name, 660f, 0.2f);
        Star = Host.Empty("newStar").AddComponent<ParticleEmitter>();
        var jig = Host.Empty("JigSaw");
        JigSaw = jig.AddComponent<JigSaw>();
        JigSaw.CompleteionCallBack = "PuzzleDone";
        Done = jig.AddComponent<CompletionProbe>();
        Piece(firstOnOffer).Tag = JigSaw.OnOffer;
        Piece(firstOnOffer).Transform.Position = new Vector3(OfferSpot, 0);
        Host.Engine.Log.Written += line => Lines.Add(line.Text);
        Host.Step();
    }

    public MinigameHost Host { get; }
    public JigSaw JigSaw { get; }
    public CompletionProbe Done { get; }
    public ParticleEmitter Star { get; }
    public List<string> Lines { get; } = new();

    public static Vector2 SlotPosition(int k) => new(-2.5f + k % 11 * Size, 2 + k / 11 * 1f);

    public SceneObject Piece(int k) => Host.Engine.ActiveScene.Roots.First(r => r.Name == "setUpObjects").Transform.GetChild(k).Object;
    public SceneObject Slot(int k) => Host.Engine.ActiveScene.Roots.First(r => r.Name == "settledObjects").Transform.GetChild(k).Object;
    public int IndexOf(SceneObject piece) => piece.Transform.SiblingIndex;

    /// <summary>The piece on offer now, after its fly-in has ended.</summary>
    public SceneObject PieceOnOffer()
    {
        Host.Run(1.1);
        return Host.Engine.FindByTag(JigSaw.OnOffer) ?? throw new Xunit.Sdk.XunitException("no piece is on offer");
    }

    /// <summary>Presses on the piece, drags it onto <paramref name="to"/> and lets go.</summary>
    public void Drag(SceneObject piece, Vector2 to)
    {
        var from = piece.Transform.Position;
        Host.Press(new Vector2(from.X, from.Y));
        Host.MoveTo(to);
        Host.Release();
    }

    /// <summary>A finger drag with nothing of its own: the piece follows the finger.</summary>
    private sealed class FingerDrag : DragCore { }
}

/// <summary>Counts the completion messages its object receives.</summary>
internal sealed class CompletionProbe : Component
{
    public int Count { get; private set; }

    public void PuzzleDone() => Count++;
}
