/*
 * Each test writes preferences first, then loads a scene whose components read them, steps one
 * frame and compares what the components hold. Reader links the two halves: it builds the
 * component for a named value and returns a delegate that reads the result later. The order
 * matters, because a value stored after the component has loaded would not be the one under test.
 * The harness log sink shows whether a value was rejected or accepted quietly.
 */
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;
using Quorvant.Tests.Progression;

namespace Quorvant.Tests.Core;

/// <summary>
/// Values a user or a bad disk can leave in the preferences file, read by the components that stored them: each is
/// ignored with one warning naming its key, and the component starts from its default.
/// </summary>
public sealed class StoredValueReadTests
{
    /// <summary>
    /// Columns are the name Reader switches on, the key, the stored value and the value expected
    /// afterwards. Some rows hold the wrong kind, such as the string "2" for an index, which is not
    /// converted; others hold the right kind out of range. Experience 100 is refused because it
    /// reaches the single threshold of 100 that Reader sets up. The 90-character name is the
    /// exception to falling back on a default: it is cut to the field's limit of 12.
    /// </summary>
    public static TheoryData<string, string, PreferenceValue, object> BadStoredValues => new()
    {
        { "currency", CurrencyController.PPKey_Currency, PreferenceValue.FromInt(-5), 0 },
        { "currency", CurrencyController.PPKey_Currency, PreferenceValue.FromString("lots"), 0 },
        { "best score", ScoreManager.PPKey_MaxScore, PreferenceValue.FromInt(-1), 0 },
        { "experience", ExperienceLevelController.PPKEY_EXPERIENCE, PreferenceValue.FromInt(-40), 0 },
        { "experience", ExperienceLevelController.PPKEY_EXPERIENCE, PreferenceValue.FromInt(100), 0 },
        { "experience", ExperienceLevelController.PPKEY_EXPERIENCE, PreferenceValue.FromInt(2_000_000_000), 0 },
        { "experience level", ExperienceLevelController.PPKEY_LEVEL, PreferenceValue.FromInt(int.MaxValue), 0 },
        { "experience level", ExperienceLevelController.PPKEY_LEVEL, PreferenceValue.FromInt(-2), 0 },
        { "experience level", ExperienceLevelController.PPKEY_LEVEL, PreferenceValue.FromFloat(1.5f), 0 },
        { "volume", AudioManager.PPKey_Volume, PreferenceValue.FromFloat(float.NaN), AudioManager.DEFAULT_VOLUME },
        { "volume", AudioManager.PPKey_Volume, PreferenceValue.FromFloat(-5f), AudioManager.DEFAULT_VOLUME },
        { "volume", AudioManager.PPKey_Volume, PreferenceValue.FromFloat(1e30f), AudioManager.DEFAULT_VOLUME },
        { "volume", AudioManager.PPKey_Volume, PreferenceValue.FromFloat(float.PositiveInfinity), AudioManager.DEFAULT_VOLUME },
        { "volume", AudioManager.PPKey_Volume, PreferenceValue.FromString("loud"), AudioManager.DEFAULT_VOLUME },
        { "sound on", AudioManager.PPKey_IsUnmuted, PreferenceValue.FromInt(7), true },
        { "vibration", VibrationManager.PPKey_CanUseVibration, PreferenceValue.FromFloat(1f), true },
        { "tutorial played", TutorialManager.PPKey_DidPlayTutorial, PreferenceValue.FromInt(-1), false },
        { "skin selection", SkinRuntimePurchaseManager.PPKeySelectedIndex, PreferenceValue.FromString("2"), 0 },
        { "player name", PlayerNameManager.PPKey_PlayerName, PreferenceValue.FromString(new string('a', 90)), new string('a', 12) },
        { "player name", PlayerNameManager.PPKey_PlayerName, PreferenceValue.FromInt(3), PlayerNameManager.DEFAULT_NAME },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void ABadStoredValue_IsIgnoredWithOneWarningNamingItsKey(string reader, string key, PreferenceValue stored, object expected)
    {
        using var harness = new EngineHarness();
        // A silent device is set before loading, so the audio rows need no real output.
        AudioDevice.Current = new SilentAudioDevice();
        // Writes to the store directly, since a PreferenceValue can carry a kind that the
        // component's own typed setter would not produce.
        Preferences.Store.SetValue(key, stored);
        Func<object> read = null!;
        // Reader has to run inside the callback, so that its objects belong to the scene being
        // loaded.
        harness.LoadScene(_ => read = Reader(reader));
        harness.Step();

        Assert.Equal(expected, read());
        // Assert.Single fails on no warning as well as on several, and returns the one it finds.
        // The quotes around the key keep a longer key that merely contains it from matching.
        Assert.Contains("\"" + key + "\"", Assert.Single(harness.LogSink.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void GoodStoredValues_AreReadWithoutAWord()
    {
        using var harness = new EngineHarness();
        // The largest int is a valid balance, and volume 0 below is valid too: the limits
        // themselves are accepted, not just values well inside them.
        Preferences.SetInt(CurrencyController.PPKey_Currency, int.MaxValue);
        Preferences.SetInt(ExperienceLevelController.PPKEY_LEVEL, 3);
        Preferences.SetFloat(AudioManager.PPKey_Volume, 0f);
        Preferences.SetInt(AudioManager.PPKey_IsUnmuted, 0);
        Preferences.SetString(PlayerNameManager.PPKey_PlayerName, "Ada");
        Func<object> coins = null!, level = null!, volume = null!, unmuted = null!, name = null!;
        harness.LoadScene(_ =>
        {
            (coins, level, volume) = (Reader("currency"), Reader("experience level"), Reader("volume"));
            // Reads the AudioManager already built for the volume instead of calling Reader again,
            // which would add a second one to the scene. Instance is looked up when the delegate
            // runs, after loading.
            unmuted = () => AudioManager.Instance!.IsUnmuted;
            name = Reader("player name");
        });
        harness.Step();

        // The values are compared as boxed objects, so their types count too: volume must be the
        // float 0f and the stored 0 for sound must come back as false.
        Assert.Equal(new object[] { int.MaxValue, 3, 0f, false, "Ada" }, new[] { coins(), level(), volume(), unmuted(), name() });
        Assert.Empty(harness.LogSink.Warnings);
    }

    // Builds the component that reads the value into the scene being loaded; the result reads what it loaded.
    private static Func<object> Reader(string reader)
    {
        // Each case returns a delegate, not a value, because the component may not have finished
        // loading when this method returns. Two cases serve a pair of names each, as one component
        // holds both values.
        switch (reader)
        {
            case "currency":
                var currency = new SceneObject("Currency").AddComponent<CurrencyController>();
                return () => currency.CurrentCurrency;
            case "best score":
                var score = new SceneObject("Score").AddComponent<ScoreManager>();
                return () => score.MaxScore;
            case "experience" or "experience level":
                var experience = new SceneObject("Experience").AddComponent<ExperienceLevelController>();
                var thresholds = new ExperienceLevelDataManagerSOList();
                // This one threshold is the upper bound for stored experience at level 0, which
                // makes 100 a bad value in the table.
                thresholds.ExperienceLevelThresholdsList.Add(100);
                experience.DataManager = thresholds;
                return reader == "experience" ? () => experience.CurrentExperience : () => experience.CurrentLevelIndex;
            case "volume" or "sound on":
                var audio = new SceneObject("Audio").AddComponent<AudioManager>();
                return reader == "volume" ? () => audio.CurrentVolumeScale : () => audio.IsUnmuted;
            case "vibration":
                var vibration = new SceneObject("Vibration").AddComponent<VibrationManager>();
                return () => vibration.CanUseVibration;
            case "tutorial played":
                var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
                return () => tutorial.DidPlayTutorial;
            case "skin selection":
                // The fixture builds the shop together with what it needs, so it too must be
                // created while the scene is loading.
                var shop = new SkinShopFixture().Shop;
                return () => shop.SelectedIndex;
            case "player name":
                var names = new SceneObject("PlayerName").AddComponent<PlayerNameManager>();
                var field = new SceneObject("NameField").AddComponent<RichTextInputField>();
                // The limit of 12 explains the expected twelve letters for the overlong name, and
                // "Ada" fits within it.
                field.CharacterLimit = 12;
                names.PlayerNameInputField_RichText = field;
                return () => names.PlayerName;
            default:
                // A misspelt name in the table fails here at once instead of testing the wrong
                // component.
                throw new ArgumentOutOfRangeException(nameof(reader), reader, "no such reader");
        }
    }
}
