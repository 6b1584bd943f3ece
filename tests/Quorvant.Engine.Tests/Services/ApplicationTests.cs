/*
 * Checks how the static Application announces a quit, saves preferences on the way out and returns
 * to its default settings. Application and Preferences both keep static state, so the constructor
 * and Dispose reset the two around each test, and handlers added in one test do not fire in the
 * next. CountingStore is installed as the preference store where a test needs to know how often a
 * save happened.
 */
namespace Quorvant.Engine.Tests.Services;

public sealed class ApplicationTests : IDisposable
{
    public ApplicationTests()
    {
        Application.Reset();
        Preferences.Reset();
    }

    public void Dispose()
    {
        Application.Reset();
        Preferences.Reset();
    }

    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public int Saves { get; private set; }

        public bool TryGetValue(string key, out PreferenceValue value) => _inner.TryGetValue(key, out value);

        public void SetValue(string key, PreferenceValue value) => _inner.SetValue(key, value);

        public bool ContainsKey(string key) => _inner.ContainsKey(key);

        public bool Remove(string key) => _inner.Remove(key);

        public void Clear() => _inner.Clear();

        /// <summary>
        /// Writes nothing and only counts, so a test can tell one save from two.
        /// </summary>
        public void Save() => Saves++;
    }

    [Fact]
    public void Quit_RaisesQuitRequestedOnly()
    {
        int requested = 0;
        int quitting = 0;
        Application.QuitRequested += () => requested++;
        Application.Quitting += () => quitting++;

        // Quit is only a request: Quitting stays silent and IsPlaying stays true until
        // NotifyQuitting runs.
        Application.Quit();

        Assert.Equal(1, requested);
        Assert.Equal(0, quitting);
        Assert.True(Application.IsPlaying);
    }

    [Fact]
    public void NotifyQuitting_RaisesQuittingOnceThenSavesChangesMadeByHandlers()
    {
        var store = new CountingStore();
        Preferences.Store = store;
        int quitting = 0;
        Application.Quitting += () =>
        {
            quitting++;
            // Nothing is unsaved before this handler runs, so the one expected save must come
            // after the handlers.
            Preferences.SetInt("last", 1);
        };

        Application.NotifyQuitting();
        // The repeated call must neither raise the event nor save again.
        Application.NotifyQuitting();

        Assert.Equal(1, quitting);
        Assert.Equal(1, store.Saves);
        Assert.False(Application.IsPlaying);
    }

    [Fact]
    public void Defaults_AreRestoredByReset()
    {
        Application.TargetFrameRate = 60;
        Application.VSyncCount = 0;
        Application.SystemLanguage = "German";

        Application.Reset();

        Assert.Equal(-1, Application.TargetFrameRate);
        Assert.Equal(1, Application.VSyncCount);
        Assert.Equal("English", Application.SystemLanguage);
        Assert.False(string.IsNullOrEmpty(Application.Version));
    }
}
