namespace Quorvant.Engine.Analytics;

/// <summary>
/// Appends every event as one JSON line to a file (its folder is made when missing) and logs it with the prefix
/// "Analytics: ". A write that fails is logged once per reason and the game goes on; events are never sent anywhere.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsEventSink
{
    private string? _lastFailure;

    public FileAnalyticsSink(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>"&lt;game&gt;.analytics.jsonl" in the user's data folder, beside the game's preferences.</summary>
    public static string DefaultPath(string gameName) =>
        System.IO.Path.Combine(FileSystem.UserDataFolder(), gameName + ".analytics.jsonl");

    public void Write(AnalyticsEvent analyticsEvent)
    {
        string line = analyticsEvent.ToJsonLine();
        Log.Info("Analytics: " + line);
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) FileSystem.Current.CreateFolder(folder);
            FileSystem.Current.AppendText(Path, line + "\n");
            _lastFailure = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_lastFailure == ex.Message) return;
            _lastFailure = ex.Message;
            Log.Warning("Analytics: can't write " + Path + ": " + ex.Message);
        }
    }
}
