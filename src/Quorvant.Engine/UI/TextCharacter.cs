namespace Quorvant.Engine.UI;

/// <summary>
/// One character of a laid-out text: its <paramref name="Text"/> (a sprite's name for a sprite), the run it belongs
/// to and whether it shows anything (white space does not).
/// </summary>
public readonly record struct TextCharacter(string Text, RichTextRun Run, bool IsVisible);
