using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

public sealed partial class DragToy
{
    /// <summary>Before the up event: "bbtoy"i hides the outline of "toy"i again.</summary>
    private void ApplyOutlineRelease()
    {
        for (var i = 1; i <= ToysPerFamily; i++)
            if (Named("bbtoy" + i)) this.SpriteOf(this.Require("toy" + i)).color = new Color(1, 1, 1, 0);
    }

    /// <summary>
    /// After the up event, in this order: the magnifying glass and the needle play their default clip;
    /// "btoyy"i hides the outline of "rToy"i when its own tag is the number 1, and goes under (order 5);
    /// "rToy"i is full size at order 1; "toy"i and "btoy"i are full size at order 10 (parts 11); "mtoy"i
    /// is full size at order 10.
    /// </summary>
    private void ApplyReleaseRules()
    {
        if (IsAnimatedTool) this.ComponentOn<SpriteAnimator>(Object).PlayDefault();
        for (var i = 1; i <= ToysPerFamily; i++)
        {
            if (Named("btoyy" + i))
            {
                if (TagNumber == 1) this.SpriteOf(OutlineChild(i)).color = new Color(1, 1, 1, 0);
                DrawOrder = 5;
            }
            if (Named("rToy" + i))
            {
                SetScale(1);
                DrawOrder = 1;
            }
            if (Named("toy" + i)) PutDown(i);
            if (Named("mtoy" + i))
            {
                SetScale(1);
                DrawOrder = 10;
            }
            if (Named("btoy" + i)) PutDown(i);
        }
    }

    private void PutDown(int i)
    {
        SetScale(1);
        DrawOrder = 10;
        SetPartsOrder(i, 11);
    }

    // The tag read as a whole number; a tag that is not one (the scene's default is empty) counts as none.
    private int? TagNumber => int.TryParse(Object.Tag, out var n) ? n : null;
}
