namespace Quorvant.Engine.UI;

/// <summary>What the canvas groups and masks above an element add up to.</summary>
internal struct GroupState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool HasClip;

    /// <summary>Clip rectangle in screen pixels from the bottom-left, when <see cref="HasClip"/>.</summary>
    public Rect Clip;

    public static GroupState Open => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true };

    /// <summary>Adds the enabled groups and masks on one object to a state coming from above.</summary>
    public readonly GroupState With(SceneObject obj)
    {
        var state = this;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups)
                    {
                        state.Alpha = group.Alpha;
                        state.Interactable = group.Interactable;
                        state.BlocksRaycasts = group.BlocksRaycasts;
                    }
                    else
                    {
                        state.Alpha *= group.Alpha;
                        state.Interactable &= group.Interactable;
                        state.BlocksRaycasts &= group.BlocksRaycasts;
                    }
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    state.AddClip(mask.RectLayout.ScreenRect);
                    break;
            }
        }
        return state;
    }

    /// <summary>The state at <paramref name="transform"/>, climbing to the root (with or without the object's own groups).</summary>
    public static GroupState Of(Transform transform, bool includeSelf)
    {
        // Applied top-down so that a group ignoring its parents cuts the chain correctly.
        var state = Open;
        ApplyFromTop(includeSelf ? transform : transform.Parent, ref state);
        return state;
    }

    private static void ApplyFromTop(Transform? transform, ref GroupState state)
    {
        if (transform is null) return;
        ApplyFromTop(transform.Parent, ref state);
        state = state.With(transform.SceneObject);
    }

    private void AddClip(Rect rect)
    {
        if (!HasClip)
        {
            HasClip = true;
            Clip = rect;
            return;
        }
        float xMin = MathF.Max(Clip.XMin, rect.XMin);
        float yMin = MathF.Max(Clip.YMin, rect.YMin);
        float xMax = MathF.Max(xMin, MathF.Min(Clip.XMax, rect.XMax));
        float yMax = MathF.Max(yMin, MathF.Min(Clip.YMax, rect.YMax));
        Clip = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
