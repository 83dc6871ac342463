/*
 * Lines up a group's children along a main axis (0 across, 1 down) named by the derived class,
 * with the other axis as cross. Arrange passes over the children twice: the first pass totals
 * sizes and flex weights to find the spare room, the second places each child through SetChild.
 * PreferredSize adds up the same sizes without moving anything, so a group nested in another can
 * be measured by Preferred.
 */
using System.Numerics;

namespace Stagehand.UI;

/// <summary>
/// Lines the children up along one axis with <see cref="Spacing"/> between them. It can give them their
/// preferred sizes (<see cref="ControlChildWidth"/>, <see cref="ControlChildHeight"/>) and share spare room
/// out among them (<see cref="ChildForceExpandWidth"/>, <see cref="ChildForceExpandHeight"/>); otherwise the
/// line is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LineLayout : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    float Pad(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
    float PadStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    bool Control(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    float Align(int axis) => axis == 0 ? AlignX : AlignY;

    float SizeOf(UiRect child, int axis) =>
        Control(axis) ? Preferred(child, axis) : axis == 0 ? child.Size.X : child.Size.Y;

    internal override Vector2 PreferredSize(UiRect self)
    {
        int main = MainAxis, cross = 1 - main;
        float sum = 0, widest = 0;
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsLayoutChild(t.GetChild(i), out var child)) continue;
            sum += SizeOf(child, main);
            widest = MathF.Max(widest, SizeOf(child, cross));
            n++;
        }
        // Max keeps an empty group from subtracting one Spacing, so it asks for its padding alone.
        float along = Pad(main) + sum + Spacing * MathF.Max(0, n - 1);
        float across = Pad(cross) + widest;
        return main == 0 ? new Vector2(along, across) : new Vector2(across, along);
    }

    internal override void Arrange(UiRect self)
    {
        int main = MainAxis, cross = 1 - main;
        var rect = self.Rect;
        float inner = (main == 0 ? rect.W : rect.H) - Pad(main);
        float innerCross = (cross == 0 ? rect.W : rect.H) - Pad(cross);
        var t = Transform;

        float sum = 0, flexSum = 0;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsLayoutChild(t.GetChild(i), out var child)) continue;
            sum += SizeOf(child, main);
            flexSum += Flex(child, main);
            n++;
        }
        if (n == 0) return;
        float surplus = inner - sum - Spacing * (n - 1);
        // Alignment shifts the line only when no child takes spare room. If the children don't
        // fit, surplus is negative: the line starts at the padding, nothing shrinks and the end
        // overflows.
        float pos = PadStart(main) + (surplus > 0 && flexSum <= 0 ? surplus * Align(main) : 0);

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsLayoutChild(t.GetChild(i), out var child)) continue;
            float size = SizeOf(child, main);
            float cell = size;
            if (surplus > 0 && flexSum > 0)
            {
                // With inner 300, Spacing 10, sizes 100 and 50 and equal weights, surplus is 140
                // and each cell gains 70: 170 + 10 + 120 = 300.
                float extra = surplus * Flex(child, main) / flexSum;
                if (Control(main)) size += extra;
                cell += extra;
            }
            // An uncontrolled child keeps its size and is aligned inside its wider cell; a
            // controlled one fills the cell, so this adds 0.
            float at = pos + (cell - size) * Align(main);

            // Expand on the cross axis counts only when that axis is controlled.
            float crossSize = Control(cross)
                ? (Expand(cross) ? innerCross : Preferred(child, cross))
                : cross == 0 ? child.Size.X : child.Size.Y;
            float crossAt = PadStart(cross) + (innerCross - crossSize) * Align(cross);

            // A null size makes SetChild keep the child's own.
            float? w = main == 0 ? (Control(0) ? size : null) : (Control(0) ? crossSize : null);
            float? h = main == 1 ? (Control(1) ? size : null) : (Control(1) ? crossSize : null);
            if (main == 0) SetChild(child, at, crossAt, w, h);
            else SetChild(child, crossAt, at, w, h);
            pos += cell + Spacing;
        }
    }

    float Flex(UiRect child, int axis)
    {
        float f = Flexible(child, axis);
        // Expanding lifts each weight to at least 1, so a hint of 3 beside a child without one
        // shares 3 to 1.
        return Expand(axis) ? MathF.Max(f, 1) : f;
    }
}
