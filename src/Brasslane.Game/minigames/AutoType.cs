using Brasslane.Game.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A picture story of five pages. Each page's text is typed into the object's <see cref="UiText"/> one letter
/// every <see cref="letterPause"/> seconds of game time while its narration ("sb1" … "sb5") plays over the quieted
/// background music ("storyBg"); 2.5 s after the last letter the pictures cross-fade ("Image" + n is the
/// picture of page n, "Image1" … "Image6") and the next page begins 0.1 s later. <see cref="onSkip"/> jumps to the
/// next page at once. After page 5 the scene at build index 2 loads. Main thread only; the sequences and the
/// per-frame cross-fade share the fields.
/// </summary>
public sealed partial class AutoType : Component
{
    /// <summary>The scene the story leads to: index 2 of the build's scene list.</summary>
    public const int NextSceneIndex = 2;

    /// <summary>Pages of the story; the page number runs 1 to 6, 6 meaning the story is over.</summary>
    public const int PageCount = 5;

    /// <summary>How much alpha the outgoing picture loses and the incoming one gains each frame.</summary>
    private const float FadeStep = 0.032f;

    /// <summary>Seconds between two letters, game time.</summary>
    public float letterPause = 0.2f;

    /// <summary>The text being typed; pages 2 to 5 copy their text into it. Page 1's text in scene data.</summary>
    public string message = "";
    public string message2 = "";
    public string message3 = "";
    public string message4 = "";
    public string message5 = "";

    /// <summary>The picture fading out; set by the component at each page change.</summary>
    public SceneObject? obj1;

    /// <summary>The picture fading in; set by the component at each page change.</summary>
    public SceneObject? obj2;

    /// <summary>The skip button, hidden for 2.5 s after a skip (and for good after a skip into page 5).</summary>
    public SceneObject? skip;

    private int i = 1;
    private bool fadeStart;
    private bool skipPressed;
    private UiText? textField;

    /// <summary>The page now told, 1 to 5; 6 once the last page has ended.</summary>
    public int Page => i;

    /// <summary>Whether the pictures are cross-fading (from the first page change on).</summary>
    public bool IsFading => fadeStart;

    private UiImage? _outgoing, _incoming;

    private UiText Text => textField ??= Required.ComponentOn<UiText>(this, Object);

    protected override void Started()
    {
        Text.text = "";
        StartSequence(TypeText());
    }

    protected override void Frame()
    {
        if (!fadeStart || obj1 is null || obj2 is null) return;
        // The pictures' images are looked up once per page change, not every frame.
        if (!ReferenceEquals(obj1, _outgoing?.Object)) _outgoing = Required.ComponentOn<UiImage>(this, obj1);
        if (!ReferenceEquals(obj2, _incoming?.Object)) _incoming = Required.ComponentOn<UiImage>(this, obj2);
        var (outgoing, incoming) = (_outgoing, _incoming);
        // An alpha lives in [0, 1]: held there, the picture that faded in during a long page starts fading out
        // at the next page change at once instead of staying opaque for many seconds.
        outgoing.color = new Color(1, 1, 1, Math.Clamp(outgoing.color.A - FadeStep, 0, 1));
        incoming.color = new Color(1, 1, 1, Math.Clamp(incoming.color.A + FadeStep, 0, 1));
        // The fade stops only if the incoming picture were at 0, which a rising alpha never is: it goes on
        // until the next page change names new pictures.
        if (incoming.color.A <= 0) fadeStart = false;
    }

    /// <summary>Skips the rest of the page now told; the scene wires the skip button to it.</summary>
    public void onSkip()
    {
        Music.volume = 1;
        var narration = Narration(i);
        if (narration is null || !narration.IsPlaying) narration = Narration(i - 1);
        narration?.Stop();
        skipPressed = true;
        skip?.SetActiveFlag(false);
        Text.text = "";
        ChangePage();
        StartSequence(onWait());
    }

    private void ChangePage()
    {
        fadeStart = true;
        Text.text = "";
        obj1 = Required.Object(this, "Image" + i);
        obj2 = Required.Object(this, "Image" + (i + 1));
        i += 1;
    }

    private AudioSource Music => Required.ComponentOn<AudioSource>(this, Required.Object(this, "storyBg"));

    /// <summary>The narration of page <paramref name="page"/>; none for a page the story does not have (page 0).</summary>
    private AudioSource? Narration(int page) => page is >= 1 and <= PageCount
        ? Required.ComponentOn<AudioSource>(this, Required.Object(this, "sb" + page))
        : null;
}
