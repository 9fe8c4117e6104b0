using System.Collections;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>The treated patient: the finish panel, its celebration and its buttons.</summary>
public sealed partial class ClinicController
{
    /// <summary>The panel with "Play again" and "Back", hidden until every job is done.</summary>
    public SceneObject? finishPanel;
    /// <summary>The world's dimming under the panel, shown with it so that the confetti falls over it (scene data).</summary>
    public SceneObject? finishDim;
    /// <summary>Played as the panel opens.</summary>
    public AudioSource? fanfare;
    /// <summary>Confetti played as the panel opens.</summary>
    public ParticleEmitter? confetti;

    /// <summary>True once the finish panel is open.</summary>
    public bool IsFinished { get; private set; }

    private IEnumerator Finish()
    {
        yield return Wait.Seconds(finishDelay);
        IsFinished = true;
        Log.Info("Clinic: every job done, the patient is well");
        finishPanel?.SetActiveFlag(true);
        finishDim?.SetActiveFlag(true);
        fanfare?.Play();
        confetti?.Play();
    }

    /// <summary>The "Play again" button: the scene starts over, every target dirty again.</summary>
    public void PlayAgain() => Engine.LoadScene(Engine.ActiveScene.Name);
}
