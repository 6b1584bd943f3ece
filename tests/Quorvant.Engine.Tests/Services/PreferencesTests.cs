/*
 * Checks the typed getters and setters of the static Preferences on the store that Reset leaves in
 * place, without any file. Reset runs before and after each test because the values are static.
 */
namespace Quorvant.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    public PreferencesTests()
    {
        Preferences.Reset();
    }

    public void Dispose() => Preferences.Reset();

    /// <summary>
    /// A getter never converts: a value of another type is treated like a missing one, though the
    /// key still exists.
    /// </summary>
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Get_ReturnsCallersDefault_WhenKeyHoldsAnotherType(string storedAs)
    {
        switch (storedAs)
        {
            case "int": Preferences.SetInt("k", 3); break;
            case "float": Preferences.SetFloat("k", 2.5f); break;
            default: Preferences.SetString("k", "text"); break;
        }

        Assert.True(Preferences.HasKey("k"));
        Assert.True(Preferences.TryGetValue("k", out PreferenceValue value));
        // Ties the theory's names to the enum, for example Int to "int".
        Assert.Equal(storedAs, value.Kind.ToString().ToLowerInvariant());
        // The default -7 differs from the stored 3, from the built-in 0, and from the 2 that
        // converting 2.5 would give, so each wrong path would show.
        Assert.Equal(storedAs == "int" ? 3 : -7, Preferences.GetInt("k", -7));
        Assert.Equal(storedAs == "float" ? 2.5f : 9.5f, Preferences.GetFloat("k", 9.5f));
        Assert.Equal(storedAs == "string" ? "text" : "none", Preferences.GetString("k", "none"));
    }

    [Fact]
    public void Get_ReturnsBuiltInDefaults_WhenKeyIsMissing()
    {
        Assert.False(Preferences.HasKey("missing"));
        Assert.False(Preferences.TryGetValue("missing", out _));
        Assert.Equal(0, Preferences.GetInt("missing"));
        Assert.Equal(0f, Preferences.GetFloat("missing"));
        Assert.Equal("", Preferences.GetString("missing"));
    }

    [Fact]
    public void Set_ReplacesTheType_WhenKeyIsReusedWithAnotherType()
    {
        Preferences.SetInt("k", 3);
        Preferences.SetString("k", "now text");

        // The result 0 is the built-in default: a key holds one value, so the text replaced the 3
        // and was not kept beside it.
        Assert.Equal(0, Preferences.GetInt("k"));
        Assert.Equal("now text", Preferences.GetString("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveValues()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.SetInt("c", 3);

        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("b"));
        Assert.False(Preferences.HasKey("c"));
    }
}
