/*
 * Builds small widget scenes inside an EngineHarness and checks the data that components pass to
 * each other through preferences, static instances and canvas settings. Each test fills its
 * objects in the LoadScene callback, so the references are in place before the first Step. It then
 * either calls a component directly or steps frames, and reads the result back from the
 * components, the preferences or the harness's log sink. Disposing the harness ends the test's
 * engine.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class SharedInterfaceDataTests
{
    [Fact]
    public void ThePlayerName_IsStoredAtFirstStart_AndKeptInStepAcrossBothFields()
    {
        using var harness = new EngineHarness();
        PlayerNameManager names = null!;
        harness.LoadScene(_ =>
        {
            names = new SceneObject("Names").AddComponent<PlayerNameManager>();
            names.PlayerNameInputField = new SceneObject("Field").AddComponent<InputField>();
            names.PlayerNameInputField_RichText = new SceneObject("RichField").AddComponent<RichTextInputField>();
        });
        // The listener is attached after LoadScene but before the first Step, and "Player" is
        // still the first entry recorded below. The default name must therefore be announced
        // during the step, not while the scene is being built.
        var changes = new List<string>();
        names.OnPlayerNameChanged.AddListener(changes.Add);
        harness.Step();
        Assert.Equal("Player", Preferences.GetString(PlayerNameManager.PPKey_PlayerName));
        Assert.Equal("Player", names.PlayerNameInputField_RichText!.Text);

        // Each assignment must add exactly one entry to changes. Copying the text into the rich
        // field must not raise the event again, or "Ann" and "Anna" would appear twice.
        names.PlayerNameInputField!.Text = "Ann";
        names.PlayerNameInputField.Text = "Anna";

        Assert.Equal("Anna", Preferences.GetString(PlayerNameManager.PPKey_PlayerName));
        Assert.Equal("Anna", names.PlayerNameInputField_RichText.Text);
        Assert.Equal(new[] { "Player", "Ann", "Anna" }, changes);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void CountryNames_AreTrimmed_AtAnyLineEnd_AndEveryPairIsDrawnOnceBeforeAnyRepeats(string lineEnd)
    {
        using var harness = new EngineHarness();
        CountryNameManager countries = null!;
        harness.LoadScene(_ =>
        {
            countries = new SceneObject("Countries").AddComponent<CountryNameManager>();
            countries.TextAsset = new TextAsset(string.Join(lineEnd, "Germany; Lena ;Jonas", "Spain;Lucía;  Mateo", "", "Empty", "Extra;Nobody")) { Name = "names" };
            for (int i = 0; i < 3; i++) countries.CountryNameDataList.Add(new CountryNameData());
        });

        countries.ParseTextAsset();
        // Two countries with two names each give four pairs, so a request for 4 uses each pair
        // once. The request for 5 has to repeat one, and finding four distinct names in it shows
        // that none was left out.
        countries.GenerateData(4, out var names, out var indices);
        countries.GenerateData(5, out var more, out _);

        Assert.Equal(new[] { "Lena", "Jonas" }, countries.CountryNameDataList[0].CountryNames);
        Assert.Equal(new[] { "Lucía", "Mateo" }, countries.CountryNameDataList[1].CountryNames);
        Assert.Empty(countries.CountryNameDataList[2].CountryNames);
        Assert.Equal("Country table names line 5: no country entry for it, skipped", Assert.Single(harness.LogSink.Warnings));
        // Sorting removes the draw order, which the test leaves open. Ordinal comparison keeps
        // "Lucía" in the same place under every culture.
        Assert.Equal(new[] { "Jonas", "Lena", "Lucía", "Mateo" }, names.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { 0, 0, 1, 1 }, indices.Order());
        Assert.Equal(4, more.Distinct().Count());
    }

    [Fact]
    public void SpritesByID_GiveTheFirstMatch_AndReportAnUnknownID()
    {
        using var harness = new EngineHarness();
        var first = Sprite.Create(new Texture2D(1, 1));
        GenericSpriteController sprites = null!;
        harness.LoadScene(_ =>
        {
            sprites = new SceneObject("Sprites").AddComponent<GenericSpriteController>();
            sprites.SpriteDataList.Add(new GenericSpriteController.SpriteData { ID = "coin", Sprite = first });
            // A second entry with the same ID but another sprite makes Assert.Same meaningful,
            // since a lookup that kept the last match would return this one.
            sprites.SpriteDataList.Add(new GenericSpriteController.SpriteData { ID = "coin", Sprite = Sprite.Create(new Texture2D(1, 1)) });
        });

        Assert.Same(first, GenericSpriteController.Instance!.GetSpriteForID("coin"));
        Assert.Null(sprites.GetSpriteForID("gem"));
        // Assert.Single also proves that the successful "coin" lookup logged no error.
        Assert.Equal("Sprite with id = \"gem\" not found.", Assert.Single(harness.LogSink.Errors));
    }

    [Fact]
    public void ForcingCameraRendering_Twice_KeepsTheFirstOriginals_AndRestoringBeforeForcingIsHarmless()
    {
        using var harness = new EngineHarness();
        Canvas a = null!, b = null!, world = null!;
        Camera camera = null!;
        harness.LoadScene(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            a = new SceneObject("A").AddComponent<Canvas>();
            b = new SceneObject("B").AddComponent<Canvas>();
            // A distance set by hand lets the restored value be told apart from the one that
            // forcing computes.
            b.PlaneDistance = 7f;
            world = new SceneObject("World").AddComponent<Canvas>();
            world.RenderMode = CanvasRenderMode.World;
        });
        // Nothing has been forced yet, so this call only has to return without throwing and leave
        // the canvases fit for the steps below.
        CanvasesAdjuster.RestoreOriginalRenderModes();

        CanvasesAdjuster.ForceCameraRenderMode(camera);
        // The second call meets canvases that are already in Camera mode. If it saved their state
        // again, the forced mode and distance would replace the originals, and the restore checks
        // for Overlay and 7 would fail.
        CanvasesAdjuster.ForceCameraRenderMode(camera);
        Assert.False(CanvasesAdjuster.AnyOverlayCameras());
        Assert.Equal(CanvasRenderMode.Camera, b.RenderMode);
        // Forcing puts the canvas just beyond the near plane, at 1.1 times its distance; a near
        // plane at 1 would give 1.1.
        Assert.Equal(camera.NearClipPlane * 1.1f, b.PlaneDistance, 5);
        Assert.Equal(CanvasRenderMode.World, world.RenderMode);

        CanvasesAdjuster.RestoreOriginalRenderModes();
        Assert.Equal(CanvasRenderMode.Overlay, a.RenderMode);
        Assert.Equal(7f, b.PlaneDistance);
        Assert.Null(b.WorldCamera);
    }

    [Fact]
    public void ALateFollower_TracksAnObjectMovedInTheFrameUpdate()
    {
        using var harness = new EngineHarness();
        TransformFollowInScreenSpace follower = null!;
        SceneObject target = null!;
        harness.LoadScene(_ =>
        {
            var cameraObject = new SceneObject("Camera");
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
            var manager = cameraObject.AddComponent<CameraManager>();
            manager.Camera = cameraObject.AddComponent<Camera>();
            target = new SceneObject("Target");
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            follower = new SceneObject("Marker", canvas.Transform).AddComponent<TransformFollowInScreenSpace>();
            follower.TransformToFollow = target.Transform;
            follower.TransformScreenSpace = follower.SceneObject.AddComponent<RectLayout>();
            follower.CurrentFollowMode = TransformFollowInScreenSpace.FollowMode.LateUpdate;
        });
        // Runs one frame with the target at its starting place, so the later check depends on
        // following a move and not on the initial placement.
        harness.Step();

        target.Transform.Position = new Vector3(2f, 1f, 0f);
        harness.Step();

        // Computed after the step from the same unmoved camera, so the positions must match
        // exactly. A follower lagging one frame behind would still hold the projection of the old
        // position.
        var expected = CameraManager.Instance!.Camera!.WorldToScreenPoint(target.Transform.Position);
        Assert.Equal(expected, follower.TransformScreenSpace!.Transform.Position);
    }
}
