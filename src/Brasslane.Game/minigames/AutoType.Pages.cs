/*
 * Runs the story as a chain of sequences: TypeText types a page, ChangePage raises i, and
 * postMessageRead picks the text for the new i, then starts TypeText again or loads the next
 * scene. After a skip, onSkip has already changed the page, so onWait continues the chain and the
 * interrupted TypeText ends itself.
 */
using System.Collections;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>The story's timed sequences: typing a page, the step to the next page, the wait after a skip.</summary>
public sealed partial class AutoType
{
    private const float ReadingPause = 2.5f;
    private const float NextPagePause = 0.1f;

    private IEnumerator TypeText()
    {
        Music.volume = 0.25f;
        Narration(i)?.Play();
        // Kept locally because postMessageRead clears skipPressed about 2.6 s after a skip, while
        // this sequence, noticing it up to letterPause (0.2 s) late, may wake only at 2.7 s.
        var skipped = false;
        foreach (var letter in message)
        {
            if (skipPressed)
            {
                skipped = true;
                break;
            }
            Text.text += letter;
            yield return Wait.Seconds(letterPause);
        }
        skipped |= skipPressed;
        yield return Wait.Seconds(ReadingPause);
        Music.volume = 1;
        // A skip made the page change itself; this page's sequence ends without another.
        if (skipped || skipPressed) yield break;
        ChangePage();
        StartSequence(postMessageRead());
        Log.Info("letter typing completed");
    }

    private IEnumerator postMessageRead()
    {
        message = i switch
        {
            2 => message2,
            3 => message3,
            4 => message4,
            5 => message5,
            _ => message,
        };
        yield return Wait.Seconds(NextPagePause);
        // ChangePage has already raised i, so 5 still types the last page and 6 leaves the story.
        if (i < PageCount + 1)
        {
            Text.text = "";
            skipPressed = false;
            StartSequence(TypeText());
        }
        else
        {
            Engine.LoadScene(NextSceneIndex);
        }
    }

    private IEnumerator onWait()
    {
        yield return Wait.Seconds(ReadingPause);
        StartSequence(postMessageRead());
        if (i != PageCount) skip?.SetActiveFlag(true);
    }
}
