/*
 * Guards the text layout cache against handing the renderer an outdated layout or holding on to
 * labels for ever. The constructor builds one rich label in a harness scene, and Drawn plays the
 * renderer: it begins a cache frame, then asks for that label's runs. FreshLayout lays the same
 * label out without the cache, giving the answer the cache has to match. Other tests type a text
 * out character by character, checking both the runs and the character mesh against the full text.
 */
using System.Numerics;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

/// <summary>What the window's interface renderer is handed for a label, frame after frame.</summary>
public sealed class TextLayoutCacheTests : IDisposable
{
    /// <summary>
    /// At 0.1 seconds a step, 20 characters per second come to two characters a step.
    /// </summary>
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };
    private readonly TextLayoutCache _cache = new();
    private readonly RichTextLabel _label;

    public TextLayoutCacheTests()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Bubble Text");
        obj.AddComponent<RectLayout>().SizeDelta = new Vector2(400f, 90f);
        _label = obj.AddComponent<RichTextLabel>();
        _label.FontSize = 20f;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Each call counts as a new cache frame, which matters to the test that counts frames until a
    /// label is forgotten.
    /// </summary>
    private List<PlacedTextRun> Drawn()
    {
        _cache.BeginFrame();
        return _cache.Get(_label, null);
    }

    private static string TextOf(List<PlacedTextRun> runs) => string.Concat(runs.Select(r => r.Text));

    /// <summary>
    /// Text, position, width and size all go in, so a change in any of them makes two descriptions
    /// differ. Numbers are rounded to two decimals.
    /// </summary>
    private static string Describe(List<PlacedTextRun> runs) =>
        string.Join(" | ", runs.Select(r => $"{r.Text}@{r.Position.X:0.##},{r.Position.Y:0.##} w{r.Width:0.##} s{r.Run.Size:0.##}"));

    private string FreshLayout()
    {
        var runs = new List<PlacedTextRun>();
        _label.Layout(runs);
        return Describe(runs);
    }

    [Fact]
    public void ATypedOutLine_ReachesTheRenderer_MoreOfItEachFrame()
    {
        var typewriter = _label.SceneObject.AddComponent<TextTypewriter>();
        typewriter.CharactersPerSecond = 20f;
        _label.Text = "Nice pick! Now watch the <b>ball</b>.";

        var seen = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            _harness.Step();
            seen.Add(TextOf(Drawn()));
        }

        // Spaces use up a character too, so the third frame adds " p".
        Assert.Equal(new[] { "Ni", "Nice", "Nice p", "Nice pic" }, seen);
        // The visible text has 30 characters and needs 15 steps; 4 + 20 is more than enough.
        _harness.Step(20);
        Assert.Equal("Nice pick! Now watch the ball.", TextOf(Drawn()));
    }

    public static TheoryData<string, TextAlignment, float> TypedTexts => new()
    {
        // "watch" fits the first line while typed but not in full; a centred line would creep left as it grows.
        { "Nice pick! Now watch the <b>ball</b>.", TextAlignment.UpperCenter, 160f },
        { "Go <size=30>big</size> or <sprite=coin> go\nhome <b>today</b>", TextAlignment.MiddleRight, 120f },
        { "abcdefghijklmnop qrs", TextAlignment.LowerLeft, 60f },
    };

    [Theory]
    [MemberData(nameof(TypedTexts))]
    public void ATextBeingTypedOut_IsDrawnWhereItWillStandInFull(string markup, TextAlignment alignment, float width)
    {
        _label.Alignment = alignment;
        _label.RectLayout.SizeDelta = new Vector2(width, 120f);
        _label.Text = markup;
        // The copy keeps the full layout apart from the list the cache returned, so later calls to
        // Drawn cannot alter what the loop compares with.
        var full = Drawn().ToList();
        _label.ForceMeshUpdate();
        var fullCharacters = _label.CharacterMesh.Characters.Count;
        var fullVertices = _label.CharacterMesh.Vertices.ToArray();

        // Starts at zero, where nothing is shown, and ends with the full count, so both extremes
        // are covered.
        for (int shown = 0; shown <= _label.VisibleCharacterCount; shown++)
        {
            _label.MaxVisibleCharacters = shown;
            var typed = Drawn();
            Assert.True(typed.Count <= full.Count, $"{shown} shown: more runs than the whole text");
            for (int i = 0; i < typed.Count; i++)
            {
                // Wrapping and alignment must come from the full text. If they came from the typed
                // part, a word could jump to the next line halfway through.
                Assert.Equal(full[i].Position, typed[i].Position);
                Assert.StartsWith(typed[i].Text, full[i].Text, StringComparison.Ordinal);
            }

            // The mesh is read directly, not through the cache, so it has to be rebuilt for the
            // new limit first.
            _label.ForceMeshUpdate();
            var vertices = _label.CharacterMesh.Vertices;
            Assert.True(_label.CharacterMesh.Characters.Count <= fullCharacters);
            // The typed vertices must be an exact leading part of the full ones, which also fixes
            // their order.
            Assert.Equal(fullVertices.Take(vertices.Length), vertices);
        }

        // The loop left the limit at the full character count, which must look the same as no
        // typing at all.
        Assert.Equal(Describe(full), Describe(Drawn()));
    }

    /// <summary>
    /// A new label property that affects layout needs a case here. The rectangle case changes a
    /// different component, so the cache cannot rely on the label's own setters alone.
    /// </summary>
    public static TheoryData<string, Action<RichTextLabel>> Changes => new()
    {
        { "text", l => l.Text = "Other words entirely" },
        { "visible characters", l => l.MaxVisibleCharacters = 4 },
        { "font size", l => l.FontSize = 30f },
        { "bold", l => l.Bold = true },
        { "alignment", l => l.Alignment = TextAlignment.UpperLeft },
        { "wrap", l => l.Wrap = false },
        { "line spacing", l => l.LineSpacing = 2f },
        { "shrink to fit", l => { l.Wrap = false; l.ShrinkToFit = true; } },
        { "markup off", l => l.RichText = false },
        { "rectangle", l => l.RectLayout.SizeDelta = new Vector2(150f, 90f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfWhatALabelShows_ReachesTheRenderer(string change, Action<RichTextLabel> apply)
    {
        _label.Text = "A line <b>long enough</b> to wrap in a narrow box";
        string before = Describe(Drawn());

        apply(_label);

        string expected = FreshLayout();
        // Proves that the change really alters the layout; otherwise a stale result would pass
        // unnoticed.
        Assert.NotEqual(before, expected);
        Assert.True(expected == Describe(Drawn()), $"after a change of {change} the renderer draws a stale layout");
    }

    [Fact]
    public void ForceMeshUpdate_LaysOutTheCharactersBeingTypedOut()
    {
        _label.Text = "Hello";
        _label.MaxVisibleCharacters = 2;
        _label.ForceMeshUpdate();
        Assert.Equal(2, _label.CharacterMesh.Characters.Count);

        // The text stays the same here, so a mesh rebuilt just on text changes would still hold
        // two characters.
        _label.MaxVisibleCharacters = 4;
        _label.ForceMeshUpdate();

        Assert.Equal("Hell", string.Concat(_label.CharacterMesh.Characters.Select(c => c.Text)));
    }

    [Fact]
    public void LabelsDestroyedOrNoLongerDrawn_AreForgotten()
    {
        var other = new SceneObject("Other").AddComponent<TextLabel>();
        other.Text = "Gone soon";
        Drawn();
        _cache.Get(other, null);
        Assert.Equal(2, _cache.Count);

        SceneObject.DestroyImmediate(other.SceneObject);
        // Runs one frame short of the stale limit, so the destroyed label has to go because it was
        // destroyed, not because of its age. The live label is drawn throughout and stays.
        for (int frame = 1; frame < TextLayoutCache.STALE_FRAMES; frame++) Drawn();
        Assert.Equal(1, _cache.Count);

        // Frames now begin without asking for the label, so it ages out although it still exists.
        for (int frame = 0; frame < TextLayoutCache.STALE_FRAMES; frame++) _cache.BeginFrame();
        Assert.Equal(0, _cache.Count);
    }
}
