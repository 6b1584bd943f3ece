/*
 * Counts the active children in a first pass and places them in a second, each LateUpdate, so the
 * row closes up when one is hidden.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Game.Scenes.Interface;

/// <summary>Lines its active children up in a centred row, <see cref="Spacing"/> apart.</summary>
public sealed class DotRowLayout : Behaviour
{
    public float Spacing = 20f;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        int count = 0;
        foreach (var child in children) if (child.SceneObject.ActiveSelf) count++;
        int index = 0;
        foreach (var child in children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<RectLayout>();
            // Three children at spacing 20 land at -20, 0 and 20; two at -10 and 10.
            if (rect is not null) rect.AnchoredPosition = new Vector2((index - (count - 1) / 2f) * Spacing, 0f);
            index++;
        }
    }
}
