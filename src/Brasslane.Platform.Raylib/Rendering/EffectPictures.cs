using Brasslane.Platform.Effects;

namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>
/// The effects' pictures as straight RGBA bytes, white so a particle's colour tints them, the opacity carrying
/// the shape: made once per window by <see cref="EffectPass"/>.
/// </summary>
internal static class EffectPictures
{
    public static byte[] Make(EffectShape shape, int size)
    {
        var bytes = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        for (var col = 0; col < size; col++)
        {
            // x, y in −1 … 1 across the picture.
            var x = (col + 0.5f) / size * 2 - 1;
            var y = (row + 0.5f) / size * 2 - 1;
            var a = Math.Clamp(Opacity(shape, x, y), 0, 1);
            var i = (row * size + col) * 4;
            bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
            bytes[i + 3] = (byte)MathF.Round(a * 255);
        }
        return bytes;
    }

    private static float Opacity(EffectShape shape, float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        switch (shape)
        {
            case EffectShape.Glow:
            {
                var t = MathF.Max(0, 1 - r);
                return t * t * t;
            }
            case EffectShape.Flash:
            {
                // A hot core with six rays of uneven length, fading to the rim.
                var angle = MathF.Atan2(y, x);
                var rays = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3)), 14) * (0.75f + 0.25f * MathF.Cos(angle * 5 + 1));
                var ray = MathF.Max(0, 1 - r / (0.35f + 0.65f * rays));
                var core = MathF.Max(0, 1 - r / 0.42f);
                return MathF.Max(core * core, ray * ray * 0.9f);
            }
            case EffectShape.Puff:
            {
                // A round puff whose rim wobbles, denser in the middle.
                var angle = MathF.Atan2(y, x);
                var rim = 0.82f + 0.1f * MathF.Sin(angle * 5 + 0.7f) + 0.06f * MathF.Sin(angle * 9 + 2.1f);
                var t = Math.Clamp(1 - r / rim, 0, 1);
                return t * t * (3 - 2 * t) * 0.9f;
            }
            case EffectShape.Streak:
            {
                // Narrow across (x), bright along its length (y), the head (top) brightest.
                var across = MathF.Max(0, 1 - MathF.Abs(x));
                var along = MathF.Max(0, 1 - MathF.Abs(y));
                return across * across * MathF.Sqrt(along) * (0.6f + 0.4f * (1 - y) / 2);
            }
            case EffectShape.Mark:
            {
                // A dark middle and a ragged, lighter ring of scuffs round it.
                var angle = MathF.Atan2(y, x);
                var rim = 0.7f + 0.12f * MathF.Sin(angle * 7 + 0.3f) + 0.08f * MathF.Sin(angle * 13 + 1.7f);
                var core = r < 0.28f ? 1 : Math.Clamp(1 - (r - 0.28f) / (rim - 0.28f), 0, 1);
                return core * (r < 0.28f ? 1 : 0.75f);
            }
            default:
                return 0;
        }
    }
}
