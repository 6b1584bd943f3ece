using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// A piece of laid-out text: <paramref name="Text"/> (a sprite run's name for a sprite) in the style of
/// <paramref name="Run"/>, with the top-left corner of its line box at <paramref name="Position"/> (local units, y up)
/// and <paramref name="Width"/> wide.
/// </summary>
public readonly record struct PlacedTextRun(RichTextRun Run, string Text, Vector2 Position, float Width);
