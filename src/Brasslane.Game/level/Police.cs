using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// Fails the level when this police object comes within <see cref="dis_Limit"/> of <see cref="Traget"/>: shows
/// the failed panels and stops game time, again every frame while it holds. How the police move is left to
/// their driver. Main thread only.
/// </summary>
public sealed class Police : Component
{
    /// <summary>The target (the player's car or the player) whose nearness fails the level.</summary>
    public SceneObject? Traget;
    /// <summary>Catching distance, world units; exactly this far counts as caught.</summary>
    public float dis_Limit = 1;

    protected override void Frame()
    {
        if (Traget is null) return;
        if (Vector3.Distance(Transform.Position, Traget.Transform.Position) > dis_Limit) return;
        _level = LevelController.Bind(this, _level);
        _level?.Fail();
    }

    private ILevelOutcome? _level;

    protected override void Started() => _level = LevelController.Near(this);
}
