using System.Diagnostics;
using System.Globalization;
using Brasslane.Game.Models;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Bench;

/// <summary>
/// The one-off cost of the built models: every model the game and the figures define, built from scratch as a
/// window does the first time it draws them (the level's first frame pays for those it shows). Reports the quickest
/// of five fresh libraries (the code warm, as after the first scene), with the first, cold one and the triangles of
/// the whole set in the note.
/// </summary>
internal static class ModelBench
{
    /// <summary>Milliseconds for the whole set: a first frame may carry that much once.</summary>
    private const double BudgetMs = 150;

    public static BenchResult BuildAll()
    {
        var best = double.MaxValue;
        var cold = 0.0;
        var triangles = 0;
        var count = 0;
        for (var round = 0; round < 5; round++)
        {
            var library = new ModelLibrary();
            GameModels.Define(library);
            FigureModels.DefineIn(library);
            var clock = Stopwatch.StartNew();
            triangles = 0;
            for (var slot = 0; slot < library.Count; slot++) triangles += library.Mesh(slot).TriangleCount;
            var ms = clock.Elapsed.TotalMilliseconds;
            if (round == 0) cold = ms;
            best = Math.Min(best, ms);
            count = library.Count;
        }
        return new BenchResult(best, BudgetMs, "ms",
            string.Create(CultureInfo.InvariantCulture, $"{count} models, {triangles} triangles in all; the first, cold build {cold:F0} ms"));
    }
}
