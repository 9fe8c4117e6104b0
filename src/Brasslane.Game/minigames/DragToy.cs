using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The toy box: a toy picked up grows or shrinks and comes on top, and springs back to its place when let go,
/// with rules keyed on the toy's name ("toy1" … "toy8", "bbtoy…", "mtoy…", "btoy…", "btoyy…", "rToy…",
/// "toyMagnifyngGlass", "toyNeedle"; see the press and release files). A rule for a name applies only while a
/// scene object of that name is active. The down event comes before the toy's own press rules; the up event
/// comes after the spring back and the outline rule, before the other release rules. Main thread only.
/// </summary>
public sealed partial class DragToy : DragCore
{
    /// <summary>Toys of each numbered family: 1 to this.</summary>
    public const int ToysPerFamily = 8;

    /// <summary>World (x, y) of the toy most recently picked up; one slot shared by every <see cref="DragToy"/>
    /// of the running engine (<see cref="MinigameSlots.ToyStart"/>).</summary>
    public static Vector2 setPosOnUP
    {
        get => MinigameSlots.Running("DragToy.setPosOnUP").ToyStart;
        set => MinigameSlots.Running("DragToy.setPosOnUP").ToyStart = value;
    }

    protected override void OnPress()
    {
        RaiseDown();
        Shared.ToyStart = Position2D;
        ApplyPressRules();
    }

    protected override void OnRelease()
    {
        SpringBack(Shared.ToyStart);
        ApplyOutlineRelease();
        ShowCursor();
        RaiseUp();
        ApplyReleaseRules();
    }

    // The toy is the one named so, and a scene object of that name is active (checked first).
    private bool Named(string name) => Find(name) is not null && Object.Name == name;

    private bool IsAnimatedTool => Named("toyMagnifyngGlass") || Named("toyNeedle");

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 0);

    private void SetChildOrder(int index, int order) => this.SpriteOf(this.Child(Object, index)).drawOrder = order;

    // The "toy" and "btoy" families lift their parts with them; toy 2 has two parts.
    private void SetPartsOrder(int i, int order)
    {
        SetChildOrder(0, order);
        if (i == 2) SetChildOrder(1, order);
    }

    private SceneObject OutlineChild(int i) => this.Child(this.Require("rToy" + i), 0);
}
