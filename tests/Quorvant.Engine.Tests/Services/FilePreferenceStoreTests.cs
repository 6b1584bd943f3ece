/*
 * Checks FilePreferenceStore against real files in a temporary folder, both directly and through
 * the static Preferences, which adds typed access, timed saving and the save at quit. Each test
 * gets its own folder, and the capturing log sink shows which warnings and errors loading and
 * saving produce. Most checks write through one store and read through a new one on the same path,
 * so that the values must come from disk and not from memory. Tick is given its times by the
 * tests, so no test waits for a clock.
 */
namespace Quorvant.Engine.Tests.Services;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorvant-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;
    private readonly CapturingLogSink _log = new();

    public FilePreferenceStoreTests()
    {
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, "preferences.json");
        Preferences.Reset();
        // The sink has to be in place before a test creates a store, because loading a bad file
        // logs a warning.
        Log.Sink = _log;
    }

    public void Dispose()
    {
        Preferences.Reset();
        Log.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Save_RoundTripsTypedValues_ThroughANewStore()
    {
        Preferences.Store = new FilePreferenceStore(_path);
        Preferences.SetInt("PPKey_CurrentLevel", 3);
        Preferences.SetInt("Min", int.MinValue);
        Preferences.SetFloat("Volume", 0.1f);
        // Quotes, a backslash, a line break and a non-ASCII letter have to survive JSON escaping
        // and the file's encoding.
        Preferences.SetString("Name", "Zoë \"the\" \\ tester\n");
        Preferences.SetString("Empty", "");
        Preferences.Save();

        // A second store on the same path starts from the file, so the reads below prove what was
        // written.
        Preferences.Store = new FilePreferenceStore(_path);

        Assert.Equal(3, Preferences.GetInt("PPKey_CurrentLevel"));
        Assert.Equal(int.MinValue, Preferences.GetInt("Min"));
        Assert.Equal(0.1f, Preferences.GetFloat("Volume"));
        Assert.Equal(0, Preferences.GetInt("Volume"));
        Assert.Equal("Zoë \"the\" \\ tester\n", Preferences.GetString("Name"));
        // An empty string is a stored value, not a missing key; GetString alone could not show
        // this, since it also returns "" for a missing key.
        Assert.True(Preferences.HasKey("Empty"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The cases include the largest and the smallest positive float, which lose their value if too
    /// few digits are written, and NaN and the infinities, which JSON has no number form for.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1234.5677f)]
    [InlineData(1e-30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Save_RoundTripsFloatsExactly(float value)
    {
        var store = new FilePreferenceStore(_path);
        store.SetValue("f", PreferenceValue.FromFloat(value));
        store.Save();

        Assert.True(new FilePreferenceStore(_path).TryGetValue("f", out PreferenceValue read));
        Assert.Equal(PreferenceKind.Float, read.Kind);
        // Assert.Equal compares floats by Equals, for which NaN equals NaN, so the NaN case needs
        // no special check.
        Assert.Equal(value, read.FloatValue);
    }

    [Fact]
    public void Load_ReadsTypedEntries_FromAHandWrittenFile()
    {
        // Fixes the file format: each key maps to an object with its type in "t" and its value in
        // "v". Changing either name would make existing files unreadable.
        File.WriteAllText(_path, """{"PPKey_CurrentLevel":{"t":"int","v":3},"Vol":{"t":"float","v":0.75},"Who":{"t":"string","v":"Ada"}}""");

        Preferences.Store = new FilePreferenceStore(_path);

        Assert.Equal(3, Preferences.GetInt("PPKey_CurrentLevel"));
        Assert.Equal(0.75f, Preferences.GetFloat("Vol"));
        Assert.Equal("Ada", Preferences.GetString("Who"));
    }

    /// <summary>
    /// Three ways for the whole file to be unusable: broken JSON, no content, and valid JSON whose
    /// root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void Load_MovesUnreadableFileAsideAndStartsEmpty_WithAWarningNamingIt(string content)
    {
        File.WriteAllText(_path, content);

        var store = new FilePreferenceStore(_path);

        Assert.False(store.ContainsKey("k"));
        Assert.False(File.Exists(_path));
        // The suffix after "corrupt-" is not fixed, so the file is found by pattern. Its content
        // must be unchanged, so that a player's damaged file can still be recovered by hand.
        string aside = Assert.Single(Directory.GetFiles(_folder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        string warning = Assert.Single(_log.Warnings);
        Assert.Contains(aside, warning);
    }

    /// <summary>
    /// Here the file as a whole is valid and one entry is wrong: no object, a string or a fraction
    /// where an int belongs, an unknown type, or no type.
    /// </summary>
    [Theory]
    [InlineData("""{"k":3}""")]
    [InlineData("""{"k":{"t":"int","v":"3"}}""")]
    [InlineData("""{"k":{"t":"int","v":3.5}}""")]
    [InlineData("""{"k":{"t":"bool","v":true}}""")]
    [InlineData("""{"k":{"v":1}}""")]
    public void Load_DropsOnlyTheEntryOfTheWrongShape_WithAWarning_AndKeepsTheBestScoreBesideIt(string badEntry)
    {
        // Cuts the outer braces off the bad entry and joins it with a good one. For example
        // {"k":3} becomes {"k":3,"PPKey_MaxScore":{"t":"int","v":42}}.
        string content = "{" + badEntry[1..^1] + ""","PPKey_MaxScore":{"t":"int","v":42}}""";
        File.WriteAllText(_path, content);

        var store = new FilePreferenceStore(_path);

        Assert.False(store.ContainsKey("k"));
        Assert.True(store.TryGetValue("PPKey_MaxScore", out PreferenceValue best));
        Assert.Equal(42, best.IntValue);
        // One bad entry must not condemn the file: it stays in place and no copy is set aside.
        Assert.True(File.Exists(_path));
        Assert.Empty(Directory.GetFiles(_folder, "preferences.json.corrupt-*"));
        Assert.Equal(new[] { $"Preferences file \"{_path}\": entry \"k\" is not a typed value and is dropped." }, _log.Warnings);
    }

    [Fact]
    public void Load_AcceptsAByteOrderMark()
    {
        // This encoding puts the bytes EF BB BF before the JSON, as some editors do, and the
        // loader has to skip them.
        File.WriteAllText(_path, """{"PPKey_CurrentLevel":{"t":"int","v":7}}""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = new FilePreferenceStore(_path);

        Assert.True(store.TryGetValue("PPKey_CurrentLevel", out PreferenceValue level));
        Assert.Equal(7, level.IntValue);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Load_KeepsAFileThatCannotBeRead_WarnsAndNeverSavesOverIt()
    {
        // A folder in the file's place cannot be read as a file, as one without read permission cannot.
        Directory.CreateDirectory(_path);
        File.WriteAllText(Path.Combine(_path, "inside"), "progress");

        var store = new FilePreferenceStore(_path);
        store.SetValue("k", PreferenceValue.FromInt(1));
        // Save must leave the path alone even with a change pending, because what is there was
        // never read and may hold the player's values. It is not moved aside either, unlike a file
        // that was read but made no sense.
        store.Save();

        Assert.True(Directory.Exists(_path));
        Assert.Empty(Directory.GetFiles(_folder, "preferences.json.corrupt-*"));
        // Exactly one warning covers both the load and the refused save.
        string warning = Assert.Single(_log.Warnings);
        Assert.Contains("could not be read", warning);
        Assert.Contains("not saved over it", warning);
    }

    [Fact]
    public void DefaultPath_GivesEachGameItsOwnFile_InTheUserDataFolder()
    {
        string lumenGate = FilePreferenceStore.DefaultPath("LumenGate");
        string services = FilePreferenceStore.DefaultPath("Services");

        Assert.Equal(Path.Combine(FileSystem.UserDataFolder(), "LumenGate.preferences.json"), lumenGate);
        Assert.NotEqual(lumenGate, services);
        // The game name becomes part of a file name, so a name that would lead to another folder
        // is refused with an exception.
        Assert.Throws<ArgumentException>(() => FilePreferenceStore.DefaultPath("../LumenGate"));
        Assert.Throws<ArgumentException>(() => FilePreferenceStore.DefaultPath(".."));
    }

    [Fact]
    public void Load_StartsEmptyWithoutWarning_WhenFileIsMissing()
    {
        // Neither the file nor its folder "sub" exists yet. That is the normal first start, so it
        // gives no warning.
        var store = new FilePreferenceStore(Path.Combine(_folder, "sub", "preferences.json"));

        Assert.False(store.ContainsKey("k"));
        Assert.Empty(_log.Entries);

        store.SetValue("k", PreferenceValue.FromInt(1));
        // Save has to create the missing folder itself.
        store.Save();
        Assert.True(File.Exists(Path.Combine(_folder, "sub", "preferences.json")));
    }

    [Fact]
    public void Save_LeavesOnlyTheTargetFile_WhenReplacingAnExistingOne()
    {
        var store = new FilePreferenceStore(_path);
        store.SetValue("a", PreferenceValue.FromInt(1));
        store.Save();
        store.SetValue("a", PreferenceValue.FromInt(2));
        store.Save();

        // Lists the whole folder, so a temporary file left behind by either save would fail the
        // test.
        Assert.Equal(new[] { _path }, Directory.GetFiles(_folder));
        Assert.True(new FilePreferenceStore(_path).TryGetValue("a", out PreferenceValue read));
        Assert.Equal(2, read.IntValue);
    }

    [Fact]
    public void Save_KeepsOldFileAndLogsError_WhenWritingFails()
    {
        Preferences.Store = new FilePreferenceStore(_path);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // Kept to show that a failed save leaves the earlier content untouched, still holding the
        // value 1.
        string before = File.ReadAllText(_path);
        // A folder where the temporary file goes makes the write fail.
        Directory.CreateDirectory(_path + ".tmp");

        Preferences.SetInt("a", 2);
        // The failure is logged and not thrown, so the game carries on.
        Preferences.Save();

        Assert.Equal(before, File.ReadAllText(_path));
        Assert.Single(_log.Errors);
        Assert.StartsWith("Preferences could not be saved", _log.Errors[0]);

        // Retried every second while it keeps failing for the same reason: reported once, not each time.
        for (double t = 1.0; t < 10.0; t += 0.5) Preferences.Tick(t);
        // The loop ticks 18 times, from 1.0 to 9.5, and the count must stay at the one error from
        // the explicit Save.
        Assert.Single(_log.Errors);

        // Still dirty: once writing works again the change lands on the next auto-save.
        Directory.Delete(_path + ".tmp");
        // Two ticks a second apart give the pending change time to come due and be written.
        Preferences.Tick(15.0);
        Preferences.Tick(16.0);
        Assert.Equal(2, ReadInt("a"));
    }

    [Fact]
    public void Tick_SavesUnsavedChanges_OnceASecondHasPassed()
    {
        Preferences.Store = new FilePreferenceStore(_path);
        Preferences.SetInt("level", 4);

        // The first tick after a change starts the wait. Starting at 10.0, the tick at 10.99 is
        // too early and the one at 11.0 saves.
        Preferences.Tick(10.0);
        Preferences.Tick(10.5);
        Preferences.Tick(10.99);
        Assert.False(File.Exists(_path));

        Preferences.Tick(11.0);
        Assert.Equal(4, ReadInt("level"));

        // Saved changes are not written again; a new change waits its own second.
        File.Delete(_path);
        // With the file deleted, any needless save would bring it back and be noticed.
        Preferences.Tick(30.0);
        Assert.False(File.Exists(_path));
        // Deleting a key counts as a change too. The tick at 31.0 starts its wait, 31.5 is too
        // early and 32.0 writes.
        Preferences.DeleteKey("level");
        Preferences.Tick(31.0);
        Preferences.Tick(31.5);
        Assert.False(File.Exists(_path));
        Preferences.Tick(32.0);
        Assert.False(new FilePreferenceStore(_path).ContainsKey("level"));
        // Needed beside the check above: a new store would also lack the key if no file had been
        // written at all.
        Assert.True(File.Exists(_path));
    }

    [Fact]
    public void OnQuit_SavesUnsavedChanges()
    {
        Preferences.Store = new FilePreferenceStore(_path);
        Preferences.SetString("name", "Ada");

        // No Tick has run, so only the quit itself can write the change.
        Preferences.OnQuit();

        Assert.True(new FilePreferenceStore(_path).TryGetValue("name", out PreferenceValue read));
        Assert.Equal("Ada", read.StringValue);
    }

    /// <summary>
    /// Each row holds the stored value, the value written over it, and whether that counts as a
    /// change. Two rows rule out a plain == on floats: NaN over NaN is no change although NaN ==
    /// NaN is false, and -0 over 0 is a change although 0 == -0 is true. The last row shows that a
    /// new type counts even when the number is the same.
    /// </summary>
    public static TheoryData<PreferenceValue, PreferenceValue, bool> Rewrites => new()
    {
        { PreferenceValue.FromInt(3), PreferenceValue.FromInt(3), false },
        { PreferenceValue.FromFloat(0.5f), PreferenceValue.FromFloat(0.5f), false },
        { PreferenceValue.FromFloat(float.NaN), PreferenceValue.FromFloat(float.NaN), false },
        { PreferenceValue.FromString("en"), PreferenceValue.FromString("en"), false },
        { PreferenceValue.FromInt(3), PreferenceValue.FromInt(4), true },
        { PreferenceValue.FromFloat(0f), PreferenceValue.FromFloat(-0f), true },
        { PreferenceValue.FromString("en"), PreferenceValue.FromString("EN"), true },
        { PreferenceValue.FromInt(0), PreferenceValue.FromFloat(0f), true },
    };

    /// <summary>Writing back what is stored (as the game does with its settings at every start) leaves nothing to save at quit.</summary>
    [Theory]
    [MemberData(nameof(Rewrites))]
    public void Set_OfTheStoredValue_LeavesNothingToSave(PreferenceValue stored, PreferenceValue written, bool saves)
    {
        Preferences.Store = new FilePreferenceStore(_path);
        Set("key", stored);
        Preferences.Save();
        // Removes the saved file, so its presence after OnQuit shows whether a second save took
        // place.
        File.Delete(_path);

        Set("key", written);
        Preferences.OnQuit();

        Assert.Equal(saves, File.Exists(_path));
    }

    /// <summary>
    /// Goes through the typed setters of Preferences, because the check for an unchanged value is
    /// to be tested there and not on the store directly.
    /// </summary>
    private static void Set(string key, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                Preferences.SetInt(key, value.IntValue);
                break;
            case PreferenceKind.Float:
                Preferences.SetFloat(key, value.FloatValue);
                break;
            default:
                Preferences.SetString(key, value.StringValue!);
                break;
        }
    }

    /// <summary>
    /// Reads from disk through a new store, past whatever Preferences holds in memory, and fails
    /// the test if the key is missing.
    /// </summary>
    private int ReadInt(string key)
    {
        Assert.True(new FilePreferenceStore(_path).TryGetValue(key, out PreferenceValue read));
        return read.IntValue;
    }
}
