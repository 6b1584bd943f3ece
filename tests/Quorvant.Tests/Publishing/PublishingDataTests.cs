/*
 * Checks the publishing data: secret fields that hold nothing but an empty string or the signing
 * placeholder, secrets read at run time from the environment or a settings file, and the lookup of
 * publishers by id. ReadSecret takes the name of a ProjectDataSO field and finds the matching
 * setting. The test for it changes a process-wide environment variable and writes to disk, so it
 * has to undo both itself.
 */
using System.Reflection;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Publishing;

namespace Quorvant.Tests.Publishing;

public class PublishingDataTests
{
    [Fact]
    public void ShippedProjectData_HoldsNoValueInItsSecretFields()
    {
        var project = PublishingData.CreateProject();

        // The names come from SecretSettings, so a field added there is checked without touching
        // this test. A key that matches no public instance field makes the test fail with a null
        // reference.
        foreach (string fieldName in ProjectDataSO.SecretSettings.Keys)
        {
            var field = typeof(ProjectDataSO).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)!;
            string value = (string)field.GetValue(project)!;
            // The failure message names the field and leaves its value out of the test output.
            Assert.True(value.Length == 0 || value == ProjectDataSO.SIGNING_PLACEHOLDER, fieldName + " holds a value");
        }
    }

    [Fact]
    public void SigningPlaceholder_IsFifteenLowerCaseCharactersWithOneUnderscore()
    {
        Assert.Equal(15, ProjectDataSO.SIGNING_PLACEHOLDER.Length);
        Assert.Equal(1, ProjectDataSO.SIGNING_PLACEHOLDER.Count(c => c == '_'));
        Assert.All(ProjectDataSO.SIGNING_PLACEHOLDER, c => Assert.True(c == '_' || char.IsAsciiLetterLower(c)));
    }

    [Fact]
    public void ReadSecret_ComesFromTheEnvironmentFirst_ThenTheSettingsFile()
    {
        using var harness = new EngineHarness();
        // The new GUID gives each run its own folder, so runs cannot read or delete each other's
        // settings file.
        string folder = Path.Combine(Path.GetTempPath(), "quorvant-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PublishingSettings.FilePath = Path.Combine(folder, PublishingSettings.FILE_NAME);
        File.WriteAllText(PublishingSettings.FilePath, "{\"ANDROID_KEYSTORE_PASS\":\"from-file\",\"TENJIN_API_KEY\":\"tenjin-file\"}");
        // The Tenjin key is now in both sources and the keystore password only in the file, so the
        // first must come from the environment and the second fall through to the file.
        Environment.SetEnvironmentVariable("QUORVANT_TENJIN_API_KEY", "tenjin-env");
        try
        {
            Assert.Equal("from-file", ProjectDataSO.ReadSecret(nameof(ProjectDataSO.AndroidKeystorePass)));
            Assert.Equal("tenjin-env", ProjectDataSO.ReadSecret(nameof(ProjectDataSO.TenjinApiKey)));
            Assert.Equal("tenjin-env", TenjinBridge.ApiKey);
            Assert.Equal(string.Empty, QuorvantFlurryBridge.ApiKey);
            Assert.Equal(string.Empty, ProjectDataSO.ReadSecret(nameof(ProjectDataSO.ProductName)));

            // The next read sees the rewritten file, so earlier content is not reused. Text that
            // is not JSON gives an empty secret and a single warning instead of an exception.
            File.WriteAllText(PublishingSettings.FilePath, "{ not json");
            Assert.Equal(string.Empty, ProjectDataSO.ReadSecret(nameof(ProjectDataSO.AndroidKeystorePass)));
            Assert.Single(harness.LogSink.Warnings);
            Assert.DoesNotContain("from-file", harness.LogSink.Warnings[0]);
        }
        finally
        {
            // Runs even when an assertion fails. The variable belongs to the whole process and
            // would otherwise change what later tests read; null removes it.
            Environment.SetEnvironmentVariable("QUORVANT_TENJIN_API_KEY", null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void PublisherList_LoadsFromTheResources_AndFindsTheFirstEntryOfAnId()
    {
        using var harness = new EngineHarness();
        var publishers = PublishingData.CreatePublishers();
        // A second "Brin" of another type goes to the end of the list, so the type of the result
        // shows which of the two the lookup picked.
        var second = new PublisherSceneDataSO_Vell { PublisherID = "Brin" };
        publishers.PublisherSceneDataSOList.Add(second);
        Resources.Register(PublisherSceneDataManagerSO.RESOURCE_NAME, publishers);

        var manager = PublisherSceneDataManagerSO.Instance!;

        Assert.Equal(new[] { "Quorvant", "Brin", "Vell", "Quimo", "Brin" }, manager.GetPublisherIDList());
        Assert.IsType<PublisherSceneDataSO_Brin>(manager.GetPublisherSceneDataSOForID("Brin"));
        // Ids are matched with regard to case, and a miss gives null and an error rather than an
        // exception.
        Assert.Null(manager.GetPublisherSceneDataSOForID("brin"));
        Assert.Equal(new[] { "PublisherSceneDataSO with id \"brin\" not found" }, harness.LogSink.Errors);
    }

    [Fact]
    public void NewPublisherSceneData_AsksForFacebookGameAnalyticsAndOneScene()
    {
        var data = new PublisherSceneDataSO_Quimo();

        // Both sides are compared as one tuple, so the expected values must keep the order of the
        // properties.
        Assert.Equal((1, true, true, false, false, false, false), (data.RequiredSceneCount, data.RequiresFB, data.RequiresGA,
            data.RequiresGABridge, data.RequiresAppsFlyer, data.RequiresFlurry, data.RequiresAdjust));
        Assert.Empty(data.RequiredScriptingDefineSymbolList);
    }
}
