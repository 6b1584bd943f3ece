/*
 * Loads catalogued scenes under a given device locale and compares the labels below the Heading
 * object with the expected title and hint. The locale is set and the catalog registered before the
 * scene is loaded, because the scene is found by name and its texts depend on the language.
 */
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game;

namespace Quorvant.Tests.Localization;

/// <summary>The scenes that show the engine's pieces carry a title and a hint, in the player's language.</summary>
public class SceneHeadingTests
{
    [Theory]
    [InlineData("Paths", "en", "Paths", "Cars on a Bezier road, balls on a tube and hills")]
    [InlineData("Physics", "de", "Physik", "Eine Kanone, eine Explosion, eine Wippe, ein Gefahrenfeld")]
    [InlineData("Spawners", "ru", "Спавнеры", "Щёлкните по земле, чтобы отправить туда агента")]
    [InlineData("Spawners", "fr", "Générateurs", "Cliquez sur le sol pour y envoyer l'agent")]
    public void Scene_ShowsItsTitleAndHint_InTheLanguage(string scene, string language, string title, string hint)
    {
        using var harness = new EngineHarness();
        DeviceInfo.LocaleIdOverride = language;
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(scene);
        harness.Step(2);

        var heading = SceneManager.FindObject("Heading")!.GetComponentsInChildren<TextLabel>().Select(label => label.Text);
        // Comparing whole sequences fixes the order and the count, so an extra label under Heading
        // fails too.
        Assert.Equal(new[] { title, hint }, heading);
        Assert.Empty(harness.LogSink.Errors);
    }
}
