using System.Buffers;
using System.Buffers.Text;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The frame profile over the game while <see cref="FrameProfile.OverlayVisible"/> is set (F2): the whole step
/// and every phase in milliseconds, draw calls, managed memory and the bytes the frame allocated, in a dark
/// panel at the top-left corner, above everything else. The figures refresh a few times a real second so
/// they can be read; the lines are formatted into buffers kept between frames, so showing it allocates nothing.
/// One per engine, added when the engine is made; main thread only.
/// </summary>
internal sealed class ProfileOverlay(FrameProfile profile, Time time) : IScreenOverlay
{
    /// <summary>Real seconds between refreshes of the figures.</summary>
    private const double RefreshSeconds = 0.25;
    private const float TextSize = 16;
    private const float Margin = 8;
    private const float Padding = 8;
    private const float PanelWidth = 260;
    private const int HeadLines = 4;

    private static readonly Color Panel = new(0, 0, 0, 0.72f);
    private static readonly Color Figures = new(0.92f, 0.95f, 1f);
    private static readonly Color Heading = new(1f, 0.85f, 0.45f);

    // One null-terminated line each: the heading lines, then a line per phase.
    private readonly byte[][] _lines = MakeLines(HeadLines + EnginePhases.Count);
    private readonly string[] _phaseNames = EnginePhases.All.Select(EnginePhases.Name).ToArray();
    private double _refreshedAt = double.NegativeInfinity;

    /// <summary>Over every canvas and world label.</summary>
    public int Order => int.MaxValue;

    public void DrawOverlay(Engine engine, IUiPainter painter)
    {
        if (!profile.OverlayVisible) return;
        if (time.UnscaledTime - _refreshedAt >= RefreshSeconds || profile.Frame <= 1)
        {
            _refreshedAt = time.UnscaledTime;
            Format();
        }
        var scale = MathF.Max(1, UiLayout.ForReferenceOn(engine.Screen).Scale);
        var size = TextSize * scale;
        var lineHeight = size * UiStyle.LineSpacing;
        var pad = Padding * scale;
        var face = FontFace.For(false, size);
        var height = _lines.Length * lineHeight + 2 * pad;
        painter.Box(new PixelRect(Margin * scale, Margin * scale, PanelWidth * scale, height), 6 * scale, Panel);
        var at = new Vector2(MathF.Round((Margin + Padding) * scale), MathF.Round(Margin * scale + pad));
        for (var i = 0; i < _lines.Length; i++, at.Y += lineHeight)
            painter.TextLine(face, _lines[i], new Vector2(at.X, MathF.Round(at.Y)), size, i == 0 ? Heading : Figures);
    }

    // Written piece by piece with the non-generic formatter: doubles and the generic interpolation both
    // allocate (the latter until the code is fully compiled), and this runs four times a second.
    private void Format()
    {
        new Line(_lines[0]).Text("frame ").Number(profile.Frame).Text("  ").Fixed(profile.FrameMilliseconds, 2).Text(" ms").End();
        new Line(_lines[1]).Text("draw calls ").Number(profile.DrawCalls).End();
        new Line(_lines[2]).Text("managed ").Fixed(profile.ManagedBytes / (1024.0 * 1024.0), 1).Text(" MB").End();
        new Line(_lines[3]).Text("allocated ").Number(profile.AllocatedBytes).Text(" B this frame").End();
        for (var p = 0; p < EnginePhases.Count; p++)
            new Line(_lines[HeadLines + p]).Text(_phaseNames[p]).Text(" ").Fixed(profile.MillisecondsOf((EnginePhase)p), 3).Text(" ms").End();
    }

    /// <summary>Writes one null-terminated ASCII line into its buffer; what does not fit is left out.</summary>
    private ref struct Line(byte[] buffer)
    {
        private readonly byte[] _buffer = buffer;
        // The last byte always stays free for the terminator.
        private readonly Span<byte> _room = buffer.AsSpan(0, buffer.Length - 1);
        private int _at;

        public Line Text(string ascii)
        {
            foreach (var ch in ascii)
            {
                if (_at == _room.Length) break;
                _room[_at++] = (byte)ch;
            }
            return this;
        }

        public Line Number(long value, byte digits = 0)
        {
            if (Utf8Formatter.TryFormat(value, _room[_at..], out var n, new StandardFormat('D', digits))) _at += n;
            return this;
        }

        /// <summary>A figure of zero or more with <paramref name="decimals"/> digits after the point, rounded.</summary>
        public Line Fixed(double value, byte decimals)
        {
            var parts = decimals switch { 1 => 10L, 2 => 100L, _ => 1000L };
            var scaled = (long)Math.Round(Math.Max(0, value) * parts);
            return Number(scaled / parts).Text(".").Number(scaled % parts, decimals);
        }

        public readonly void End() => _buffer[_at] = 0;
    }

    private static byte[][] MakeLines(int count)
    {
        var lines = new byte[count][];
        for (var i = 0; i < count; i++) lines[i] = new byte[64];
        return lines;
    }
}
