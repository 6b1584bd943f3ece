/*
 * Repositions the shop's groups and buttons on every LateUpdate, so the grid closes up when one is
 * hidden or added.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Lays the shop's column groups side by side and their buttons top to bottom.</summary>
public sealed class SkinGridLayout : Behaviour
{
    public Vector2 Spacing = new(150f, 120f);

    protected override void LateUpdate()
    {
        int column = 0;
        for (int g = 0; g < Transform.ChildCount; g++)
        {
            var group = Transform.GetChild(g);
            if (!group.SceneObject.ActiveSelf || group.SceneObject.GetComponent<RectLayout>() is not { } groupRect) continue;
            // The column advances only for groups that are active and have a RectLayout, so
            // skipped ones leave no gap. With the default spacing, the third button of the second
            // group lands at x 150, y -240.
            groupRect.AnchoredPosition = new Vector2(Spacing.X * column++, 0f);
            int row = 0;
            for (int i = 0; i < group.ChildCount; i++)
            {
                var item = group.GetChild(i);
                if (item.SceneObject.ActiveSelf && item.SceneObject.GetComponent<RectLayout>() is { } rect) rect.AnchoredPosition = new Vector2(0f, -Spacing.Y * row++);
            }
        }
    }
}
