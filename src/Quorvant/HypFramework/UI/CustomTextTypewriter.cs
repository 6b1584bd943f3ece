using System.Collections;
using System.Text;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Reveals texts character by character at a fixed game time per character, then calls back. A rich-text tag is
/// revealed in one step as if it were one character, colour tags take no time (they come with the character after
/// them), and with preserve the hidden rest is already laid out in a transparent colour, so revealed characters never
/// move. Several writes may run at once on the shared writer.
/// </summary>
public sealed class CustomTextTypewriter : Behaviour
{
    public const string OBJECT_NAME = "TextWriter";
    public const string TRANSPARENT_OPEN = "<color=#00000000>";
    public const string TRANSPARENT_CLOSE = "</color>";

    private const string COLOR_OPEN = "<color=";
    private const string COLOR_CLOSE = "</color>";

    private static CustomTextTypewriter? _textWriter;

    static CustomTextTypewriter()
    {
        EngineLoop.AddResetter(static () => _textWriter = null);
    }

    /// <summary>The shared writer; a new "TextWriter" object when none is cached (the scene is not searched).</summary>
    public static CustomTextTypewriter Instance
    {
        get
        {
            if (!_textWriter.IsAlive()) _textWriter = new SceneObject(OBJECT_NAME).AddComponent<CustomTextTypewriter>();
            return _textWriter!;
        }
    }

    protected override void Awake()
    {
        if (!_textWriter.IsAlive()) _textWriter = this;
    }

    /// <summary>Writes into a label (a basic or rich-text one, on an interface or a world canvas).</summary>
    public CustomTextTypewriterWritingInstance StartWrite(TextGraphic label, string text, float timePerCharacter, Action? callback = null,
        bool preserveCharacterPositions = false)
    {
        ArgumentNullException.ThrowIfNull(label);
        return StartWrite(shown => label.Text = shown, text, timePerCharacter, callback, preserveCharacterPositions);
    }

    /// <summary>Writes into any receiver of the text; the first step runs at once.</summary>
    public CustomTextTypewriterWritingInstance StartWrite(Action<string>? receiver, string text, float timePerCharacter, Action? callback = null,
        bool preserveCharacterPositions = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var instance = new CustomTextTypewriterWritingInstance { FullText = text, TextUpdator = receiver, Callback = callback };
        instance.ActiveRoutine = StartRoutine(Write(instance, timePerCharacter, preserveCharacterPositions));
        if (instance.ActiveRoutine.IsDone) instance.ActiveRoutine = null;
        return instance;
    }

    /// <summary>Stops a write; optionally shows its whole text and calls its callback. A stopped write is left alone.</summary>
    public void StopWrite(CustomTextTypewriterWritingInstance? instance, bool setTextToFull = false, bool invokeCallback = false)
    {
        if (instance?.ActiveRoutine is null) return;
        instance.ActiveRoutine.Stop();
        instance.ActiveRoutine = null;
        if (setTextToFull) instance.TextUpdator?.Invoke(instance.FullText);
        if (invokeCallback) instance.Callback?.Invoke();
    }

    /// <summary>The text's first <paramref name="index"/> characters; with preserve, the rest of the fill string after them, transparent.</summary>
    public static string GenerateText(string text, int index, bool preserve, string fill, int fillIndex)
    {
        string shown = text[..Math.Clamp(index, 0, text.Length)];
        if (!preserve || fillIndex < 0 || fillIndex >= fill.Length) return shown;
        return shown + TRANSPARENT_OPEN + fill[fillIndex..] + TRANSPARENT_CLOSE;
    }

    /// <summary>
    /// 0 when no tag starts at <paramref name="position"/>; else the number of characters after the '&lt;' up to and
    /// including the '&gt;'. A tag is a word, then attributes (a word reaching '=' before white space), white space
    /// allowed after an '=' and before the '&gt;', and no '=' right before the '&gt;'.
    /// </summary>
    public static int TagFieldSize(string text, int position)
    {
        int n = text.Length;
        if (position < 0 || position >= n || text[position] != '<') return 0;
        int i = position + 1;
        if (i >= n || char.IsWhiteSpace(text[i])) return 0;
        i = SkipWord(text, i);
        while (i < n && text[i] != '>')
        {
            while (i < n && char.IsWhiteSpace(text[i])) i++;
            if (i >= n) return 0;
            if (text[i] == '>') break;
            while (i < n && text[i] != '=' && text[i] != '>' && !char.IsWhiteSpace(text[i])) i++;
            if (i >= n || text[i] != '=') return 0;
            i++;
            while (i < n && char.IsWhiteSpace(text[i])) i++;
            i = SkipWord(text, i);
        }

        if (i >= n || text[i - 1] == '=') return 0;
        return i - position;
    }

    /// <summary>The text without its colour tags; the start of each removed tag (in the given text) goes into the set.</summary>
    public static string RemoveColorTags(string text, HashSet<int> positions)
    {
        var result = new StringBuilder(text.Length);
        int copied = 0;
        int nextOpen = text.IndexOf(COLOR_OPEN, StringComparison.Ordinal);
        int nextClose = text.IndexOf(COLOR_CLOSE, StringComparison.Ordinal);
        while (nextOpen >= 0 || nextClose >= 0)
        {
            bool open = nextClose < 0 || (nextOpen >= 0 && nextOpen < nextClose);
            int at = open ? nextOpen : nextClose;
            int size = TagFieldSize(text, at);
            int resume = size > 0 ? at + size + 1 : at + 1;
            if (size > 0)
            {
                positions.Add(at);
                result.Append(text, copied, at - copied);
                copied = resume;
            }

            if (open) nextOpen = text.IndexOf(COLOR_OPEN, resume, StringComparison.Ordinal);
            else nextClose = text.IndexOf(COLOR_CLOSE, resume, StringComparison.Ordinal);
        }

        result.Append(text, copied, text.Length - copied);
        return result.ToString();
    }

    /// <summary>The text with " " and the attribute put before the closing '&gt;' of every occurrence of the tag.</summary>
    public static string AppendAttributeToTag(string text, string attribute, string tag)
    {
        if (attribute.Length == 0 || tag.Length == 0) return text;
        var result = new StringBuilder(text.Length);
        int copied = 0;
        int at = text.IndexOf(tag, StringComparison.Ordinal);
        while (at >= 0)
        {
            int close = text.IndexOf('>', at + tag.Length);
            if (close < 0) break;
            result.Append(text, copied, close - copied).Append(' ').Append(attribute);
            copied = close;
            at = text.IndexOf(tag, close, StringComparison.Ordinal);
        }

        result.Append(text, copied, text.Length - copied);
        return result.ToString();
    }

    // A word; when it ends in '=', the white space after it and the value word belong to it.
    private static int SkipWord(string text, int i)
    {
        int start = i;
        while (i < text.Length && text[i] != '>' && !char.IsWhiteSpace(text[i])) i++;
        if (i == start || text[i - 1] != '=') return i;
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        while (i < text.Length && text[i] != '>' && !char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    private static int Step(string text, int index)
    {
        int size = TagFieldSize(text, index);
        return index + (size > 0 ? size + 1 : 1);
    }

    private IEnumerator Write(CustomTextTypewriterWritingInstance instance, float timePerCharacter, bool preserve)
    {
        var receiver = instance.TextUpdator;
        if (receiver is null)
        {
            instance.Callback?.Invoke();
            yield return null;
            instance.ActiveRoutine = null;
            yield break;
        }

        string text = instance.FullText;
        var colorTags = new HashSet<int>();
        string stripped = RemoveColorTags(text, colorTags);
        string fill = preserve ? AppendAttributeToTag(stripped, "tint=1", "<sprite") : string.Empty;
        float elapsed = 0f;
        int current = 0;
        int fillIndex = 0;
        while (current < text.Length)
        {
            elapsed += Time.DeltaTime;
            while (elapsed > timePerCharacter && current < text.Length)
            {
                int left = current;
                current = Step(text, current);
                while (colorTags.Contains(left) && current < text.Length)
                {
                    left = current;
                    current = Step(text, current);
                }

                if (preserve && fillIndex < fill.Length) fillIndex = Step(fill, fillIndex);
                elapsed -= timePerCharacter;
            }

            current = Math.Min(current, text.Length);
            fillIndex = Math.Min(fillIndex, fill.Length);
            receiver(GenerateText(text, current, preserve, fill, fillIndex));
            yield return null;
        }

        instance.Callback?.Invoke();
        yield return null;
        instance.ActiveRoutine = null;
    }
}
