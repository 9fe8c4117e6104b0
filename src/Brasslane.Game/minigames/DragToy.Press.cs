using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

public sealed partial class DragToy
{
    /// <summary>
    /// After the down event, in this order: the magnifying glass and the needle stop their animation on the
    /// first frame; "bbtoy"i shows the faint outline of "toy"i (alpha 0.25) and goes under (order 5); "toy"i
    /// shrinks to 0.5 on top (order 20, parts 21); "mtoy"i grows to 1.3 (order 20); "btoy"i shrinks to 0.8
    /// (order 20, parts 21); "btoyy"i lights the outline of "rToy"i; "rToy"i stops its tweens, lets its
    /// children go, shrinks to 0.7 and comes on top (order 23).
    /// </summary>
    private void ApplyPressRules()
    {
        if (IsAnimatedTool) this.ComponentOn<SpriteAnimator>(Object).StopAndReset();
        for (var i = 1; i <= ToysPerFamily; i++)
        {
            if (Named("bbtoy" + i))
            {
                this.SpriteOf(this.Require("toy" + i)).color = new Color(1, 1, 1, 0.25f);
                DrawOrder = 5;
            }
            if (Named("toy" + i))
            {
                SetScale(0.5f);
                DrawOrder = 20;
                SetPartsOrder(i, 21);
            }
            if (Named("mtoy" + i))
            {
                SetScale(1.3f);
                DrawOrder = 20;
            }
            if (Named("btoy" + i))
            {
                SetScale(0.8f);
                DrawOrder = 20;
                SetPartsOrder(i, 21);
            }
            if (Named("btoyy" + i)) this.SpriteOf(OutlineChild(i)).color = new Color(1, 1, 1, 1);
            if (Named("rToy" + i))
            {
                Engine.Tweens.StopAll(Object);
                for (var c = Transform.ChildCount - 1; c >= 0; c--) Transform.GetChild(c).SetParent(null);
                DrawOrder = 23;
                SetScale(0.7f);
            }
        }
    }
}
