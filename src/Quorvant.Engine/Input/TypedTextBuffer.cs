using System.Text;

namespace Quorvant.Engine;

/// <summary>
/// Puts what was typed between two polls back in order when a window library reports it as two queues: the keys
/// pressed and the characters they made. Each key that makes a character takes the next character, a backspace stands
/// between them as '\b', and characters no key took (a held key repeating, a dead key's composition) follow in their
/// own order. A key that made no character (held with control) takes one meant for a later key, which can move a
/// backspace typed in the same frame; every character still arrives, in order.
/// </summary>
internal sealed class TypedTextBuffer
{
    private readonly List<bool> _keyIsBackspace = new();
    private readonly List<Rune> _characters = new();
    private readonly StringBuilder _text = new();

    public void AddCharacterKey() => _keyIsBackspace.Add(false);

    public void AddBackspace() => _keyIsBackspace.Add(true);

    /// <summary>Adds a character by its Unicode code point; invalid code points and control characters are dropped.</summary>
    public void AddCharacter(int codePoint)
    {
        if (Rune.TryCreate(codePoint, out var rune) && !Rune.IsControl(rune)) _characters.Add(rune);
    }

    /// <summary>The text typed since the last call, in order ("" when nothing was), and starts over.</summary>
    public string Take()
    {
        if (_keyIsBackspace.Count == 0 && _characters.Count == 0) return string.Empty;
        int next = 0;
        foreach (bool backspace in _keyIsBackspace)
        {
            if (backspace) _text.Append(Input.BACKSPACE);
            else if (next < _characters.Count) Append(_characters[next++]);
        }
        for (; next < _characters.Count; next++) Append(_characters[next]);
        string typed = _text.ToString();
        _text.Clear();
        _keyIsBackspace.Clear();
        _characters.Clear();
        return typed;
    }

    private void Append(Rune rune)
    {
        Span<char> units = stackalloc char[2];
        _text.Append(units[..rune.EncodeToUtf16(units)]);
    }
}
