using System.Collections.Immutable;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Shows which page of the picture story is being told, "Page 2 of 5", in the <see cref="UiText"/> of its own
/// object. It reads the page from <see cref="story"/> every frame and writes the text only when the page
/// changes, from texts made once; after the last page it keeps showing the last one. Main thread only.
/// </summary>
public sealed class StoryPageCounter : Component
{
    private static readonly ImmutableArray<string> Texts = [.. MakeTexts()];

    /// <summary>The story whose page is shown (scene data).</summary>
    public AutoType? story;

    private UiText? text;
    private int shown;

    protected override void Started()
    {
        text = Required.ComponentOn<UiText>(this, Object);
        Required.Field(this, story?.Object, nameof(story));
        Show();
    }

    protected override void Frame() => Show();

    private void Show()
    {
        var page = Math.Clamp(story!.Page, 1, AutoType.PageCount);
        if (page == shown) return;
        shown = page;
        text!.text = Texts[page - 1];
    }

    private static string[] MakeTexts()
    {
        var texts = new string[AutoType.PageCount];
        for (var page = 1; page <= texts.Length; page++) texts[page - 1] = $"Page {page} of {AutoType.PageCount}";
        return texts;
    }
}
