using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The "Clinic" mini-game's referee. The cleaning tools, the pimple pin and the cotton send it their
/// completion messages (<see cref="Cleaned"/>, <see cref="WoundTreated"/>, each with the finished sprite);
/// the injection, which sends none, counts once "injectionFiller" carries the tag "100". Each job done moves
/// the progress bar, lights a star at a third, two thirds and all of <see cref="jobCount"/>, and sparkles where
/// the job was; after the last one, <see cref="finishDelay"/> seconds later the finish panel opens with its
/// "Play again" and "Back" buttons. Progress, stars and panel are scene data; fields unset are skipped.
/// Progress UI and the finish panel here; the finish and the buttons' operations in ClinicController.Finish.cs.
/// Main thread only; a frame costs one tag comparison until the injection is given.
/// </summary>
public sealed partial class ClinicController : Component
{
    /// <summary>Jobs the patient needs: every target of the scene's tools, plus the injection.</summary>
    public int jobCount = 1;
    /// <summary>Seconds of game time between the last job and the finish panel, so the last sparkle is seen.</summary>
    public float finishDelay = 1.5f;
    /// <summary>The bar that fills from 0 to 1 as jobs are done.</summary>
    public UiImage? progressFill;
    /// <summary>"done / jobCount".</summary>
    public UiText? progressText;
    /// <summary>Stars lit at a third, two thirds and all of the jobs, in that order.</summary>
    public List<UiImage> stars = new();
    /// <summary>A star's colour before and after it is lit.</summary>
    public Color starDim = new(1, 1, 1, 0.3f);
    public Color starLit = Color.White;
    /// <summary>Burst moved onto each finished target and played.</summary>
    public ParticleEmitter? jobSparkle;
    /// <summary>Sound of a job done.</summary>
    public AudioSource? jobSound;
    /// <summary>The plaster put on once the scrape is treated.</summary>
    public SceneObject? plaster;
    /// <summary>The syringe's liquid, whose tag "100" marks the injection given.</summary>
    public SceneObject? injectionFiller;
    /// <summary>Where the injection's sparkle plays.</summary>
    public Transform? injectionSpot;
    /// <summary>The heart on the patient's meter, climbing <see cref="meterRise"/> world units from where it starts
    /// as the jobs are done, the top with the last one.</summary>
    public Transform? meterHeart;
    public float meterRise = 2;

    private const float MeterSeconds = 0.4f;
    private float _meterBottom;

    private int done;
    private int messages;
    private bool injectionCounted;

    /// <summary>Jobs done so far, 0 to <see cref="jobCount"/>.</summary>
    public int Done => done;

    /// <summary>Completion messages received (the injection, which sends none, not counted).</summary>
    public int MessagesReceived => messages;

    /// <summary>True once the injection has been counted.</summary>
    public bool InjectionCounted => injectionCounted;

    /// <summary>Stars lit now.</summary>
    public int StarsLit => StarsFor(done);

    protected override void Started()
    {
        if (finishPanel is not null) finishPanel.SetActiveFlag(false);
        if (finishDim is not null) finishDim.SetActiveFlag(false);
        if (meterHeart is not null) _meterBottom = meterHeart.Position.Y;
        if (plaster is not null) plaster.SetActiveFlag(false);
        ShowProgress(lit: 0);
    }

    protected override void Frame()
    {
        if (!injectionCounted && injectionFiller is not null && injectionFiller.Tag == DragSwipe.FinishedTag)
        {
            injectionCounted = true;
            JobDone(injectionSpot?.Position);
        }
    }

    /// <summary>A cleaning tool finished <paramref name="target"/> (the message of its <c>actionName</c>).</summary>
    public void Cleaned(SpriteRenderer? target)
    {
        messages++;
        JobDone(target?.Transform.Position);
    }

    /// <summary>The cotton finished treating the scrape: the plaster goes on.</summary>
    public void WoundTreated(SpriteRenderer? target)
    {
        messages++;
        if (plaster is not null)
        {
            plaster.SetActiveFlag(true);
            Engine.Tweens.PunchScale(plaster, new Vector3(0.3f, 0.3f, 0), 0.6f);
        }
        JobDone(plaster?.Transform.Position ?? target?.Transform.Position);
    }

    private void JobDone(Vector3? where)
    {
        if (done >= jobCount)
        {
            Log.Warning($"{Object.Path}: ClinicController: a job was reported after all {jobCount} were done; check jobCount against the scene's targets");
            return;
        }
        var before = StarsFor(done);
        done++;
        if (jobSparkle is not null && where is { } at)
        {
            jobSparkle.Transform.Position = at with { Z = 0 };
            jobSparkle.Stop();
            jobSparkle.Play();
        }
        jobSound?.PlayOnce(jobSound.clip);
        ShowProgress(before);
        if (done == jobCount) StartSequence(Finish());
    }

    /// <summary>Stars earned by <paramref name="jobs"/> jobs: one at a third, two at two thirds, three at all.</summary>
    private int StarsFor(int jobs)
    {
        if (jobCount <= 0 || stars.Count == 0) return 0;
        return Math.Min(stars.Count, jobs * stars.Count / jobCount);
    }

    private void ShowProgress(int lit)
    {
        var fraction = jobCount > 0 ? done / (float)jobCount : 1;
        if (progressFill is not null) progressFill.fillAmount = fraction;
        if (progressText is not null) progressText.text = $"{done} / {jobCount}";
        if (meterHeart is not null && done > 0)
        {
            var at = meterHeart.Position with { Y = _meterBottom + meterRise * fraction };
            Engine.Tweens.MoveTo(meterHeart.Object, at, MeterSeconds);
        }
        var now = StarsFor(done);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].color = i < now ? starLit : starDim;
            if (i >= lit && i < now) Engine.Tweens.PunchScale(stars[i].Object, new Vector3(0.5f, 0.5f, 0), 0.8f);
        }
    }
}
