namespace Quorvant.Engine.Tests.InputHandling;

public sealed class TypedTextBufferTests
{
    // Keys pressed between two polls ("k" a key that makes a character, "b" a backspace), the characters the window
    // library made meanwhile, and the text the frame gets.
    [Theory]
    [InlineData("kkbk", "abc", "ab\bc")] // typed fast, with a correction
    [InlineData("bkk", "xy", "\bxy")]
    [InlineData("kbbk", "aA", "a\b\bA")]
    [InlineData("k", "aaa", "aaa")] // a held key repeating
    [InlineData("kk", "é", "é")] // a dead key and a letter make one character
    [InlineData("kbk", "", "\b")] // keys held with control make no character
    [InlineData("", "", "")]
    public void Take_PutsCharactersAndBackspacesBackInTheOrderTyped(string keys, string characters, string expected)
    {
        var buffer = new TypedTextBuffer();
        foreach (char key in keys)
        {
            if (key == 'b') buffer.AddBackspace();
            else buffer.AddCharacterKey();
        }
        foreach (char c in characters) buffer.AddCharacter(c);

        Assert.Equal(expected, buffer.Take());
        Assert.Equal("", buffer.Take());
    }

    [Fact]
    public void AddCharacter_EncodesWholeCodePoints_AndDropsInvalidOnesAndControlCharacters()
    {
        var buffer = new TypedTextBuffer();
        buffer.AddCharacterKey();
        buffer.AddCharacter(0x1F600);
        buffer.AddCharacter(0xD800);
        buffer.AddCharacter(-1);
        buffer.AddCharacter('\b');
        buffer.AddCharacter('z');

        Assert.Equal("\U0001F600z", buffer.Take());
    }
}
