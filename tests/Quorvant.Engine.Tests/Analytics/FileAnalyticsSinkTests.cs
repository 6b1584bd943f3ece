/*
 * Checks the analytics file from the caller's side: events go into StandInAnalytics, which passes
 * them to a FileAnalyticsSink on a temporary path, and the tests look at the file and the
 * harness's log. One test covers the lines written and reading one back, the other a path that
 * can't be written.
 */
using Quorvant.Engine.Analytics;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Analytics;

public class FileAnalyticsSinkTests
{
    [Fact]
    public void Write_AppendsOneJsonLinePerEvent_AndLogsIt()
    {
        using var harness = new EngineHarness();
        // The GUID keeps parallel runs apart. The folder is not created here, so the sink has to
        // make it.
        string folder = Path.Combine(Path.GetTempPath(), "quorvant-analytics-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "Game.analytics.jsonl");
        try
        {
            var analytics = new StandInAnalytics(new FileAnalyticsSink(path));
            analytics.AddProgressionEvent(ProgressionStatus.Complete, "1.0", "00007");
            analytics.DesignEvent("Session \"Started\"", 0f);

            string[] lines = File.ReadAllLines(path);
            Assert.Equal(new[]
            {
                "{\"service\":\"GameAnalytics\",\"kind\":\"Progression\",\"name\":\"Complete\",\"value\":null,\"parameters\":[\"1.0\",\"00007\"]}",
                "{\"service\":\"Larkspin\",\"kind\":\"Design\",\"name\":\"Session \\u0022Started\\u0022\",\"value\":0,\"parameters\":[]}",
            }, lines);
            Assert.Equal(new AnalyticsEvent("Larkspin", "Design", "Session \"Started\"", 0, Array.Empty<string>()), AnalyticsEvent.FromJsonLine(lines[1]));
            Assert.Contains("Analytics: " + lines[0], harness.LogSink.Messages);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Write_ThatFails_IsLoggedOnce_AndTheGameGoesOn()
    {
        using var harness = new EngineHarness();
        string file = Path.GetTempFileName();
        try
        {
            // A file where the folder should be: every write fails the same way.
            var sink = new FileAnalyticsSink(Path.Combine(file, "events.jsonl"));
            var analytics = new StandInAnalytics(sink);
            analytics.TrackEvent("one");
            analytics.TrackEvent("two");

            // Both events fail to be written, yet only one warning may appear.
            Assert.Single(harness.LogSink.Warnings);
            Assert.StartsWith("Analytics: can't write ", harness.LogSink.Warnings[0]);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
