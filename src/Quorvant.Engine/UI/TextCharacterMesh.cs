using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// The per-character geometry of a text label: four vertices per character in the label's local units (bottom-left,
/// top-left, top-right, bottom-right of its glyph box), in the label's character order. Code may move the vertices and
/// then call <see cref="TextGraphic.UpdateGeometry"/>; the window then draws each glyph scaled and placed by its
/// quad. <see cref="TextGraphic.ForceMeshUpdate"/> lays the text out anew.
/// </summary>
public sealed class TextCharacterMesh
{
    private readonly List<TextCharacter> _characters = new();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _laidOutVertices = Array.Empty<Vector3>();

    public IReadOnlyList<TextCharacter> Characters => _characters;

    /// <summary>Four per character; writable.</summary>
    public Vector3[] Vertices => _vertices;

    /// <summary>The vertices as laid out, before any change.</summary>
    public ReadOnlySpan<Vector3> LaidOutVertices => _laidOutVertices;

    /// <summary>True after <see cref="TextGraphic.UpdateGeometry"/> until the next layout.</summary>
    public bool IsModified { get; internal set; }

    /// <summary>Puts the vertices back as laid out (no new layout, nothing allocated).</summary>
    internal void Restore()
    {
        Array.Copy(_laidOutVertices, _vertices, _vertices.Length);
        IsModified = false;
    }

    internal void Rebuild(List<PlacedTextRun> placed, ITextMeasurer measurer)
    {
        _characters.Clear();
        var vertices = new List<Vector3>();
        foreach (var run in placed)
        {
            float size = run.Run.Size;
            if (run.Run.Kind == RichTextRunKind.Sprite)
            {
                Add(vertices, new TextCharacter(run.Text, run.Run, true), run.Position.X, run.Position.Y, size, size);
                continue;
            }

            if (run.Run.Kind != RichTextRunKind.Text) continue;
            float x = run.Position.X;
            for (int i = 0; i < run.Text.Length; i++)
            {
                int length = char.IsHighSurrogate(run.Text[i]) && i + 1 < run.Text.Length ? 2 : 1;
                string glyph = run.Text.Substring(i, length);
                float width = measurer.MeasureWidth(glyph, size, run.Run.Bold);
                Add(vertices, new TextCharacter(glyph, run.Run, !string.IsNullOrWhiteSpace(glyph)), x, run.Position.Y, width, size);
                x += width;
                i += length - 1;
            }
        }

        _vertices = vertices.ToArray();
        _laidOutVertices = vertices.ToArray();
        IsModified = false;
    }

    private void Add(List<Vector3> vertices, TextCharacter character, float left, float top, float width, float height)
    {
        _characters.Add(character);
        vertices.Add(new Vector3(left, top - height, 0f));
        vertices.Add(new Vector3(left, top, 0f));
        vertices.Add(new Vector3(left + width, top, 0f));
        vertices.Add(new Vector3(left + width, top - height, 0f));
    }
}
