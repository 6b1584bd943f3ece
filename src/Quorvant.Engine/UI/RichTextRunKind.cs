namespace Quorvant.Engine.UI;

public enum RichTextRunKind
{
    /// <summary>Characters in one style.</summary>
    Text = 0,

    /// <summary>A line break.</summary>
    LineBreak = 1,

    /// <summary>An inline sprite placeholder; <see cref="RichTextRun.Text"/> holds the sprite's name.</summary>
    Sprite = 2,
}
