/*
 * Checks how lights are found by ID through a registry, and how a controller colours a light from
 * a list by index. A LightID enters the registry when it is enabled and leaves it when it is
 * disabled, so the tests create the registry first and then add lights with AddLight. The harness
 * records log entries, which lets the tests tell a silent miss from a reported duplicate.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Tests.Colors;

public sealed class LightRegistryTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public LightRegistryTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static LightID AddLight(string objectName, string id)
    {
        var obj = new SceneObject(objectName);
        // ID and Light must be in place before activation, since enabling is what registers the
        // light under its ID.
        obj.SetActive(false);
        var light = obj.AddComponent<Light>();
        var lightId = obj.AddComponent<LightID>();
        lightId.ID = id;
        lightId.Light = light;
        obj.SetActive(true);
        return lightId;
    }

    [Fact]
    public void GetLightID_FindsEnabledLightsOnly()
    {
        var registry = new SceneObject("Registry").AddComponent<LightIDController>();
        LightID main = AddLight("Sun", "MainDirectionalLight");

        Assert.Same(main, LightIDController.Instance!.GetLightID("MainDirectionalLight"));
        Assert.Same(registry, LightIDController.Instance);

        // Disabling the component is enough to remove it from the lookup. The log check at the end
        // shows that a failed lookup returns null without a message.
        main.Enabled = false;
        Assert.Null(registry.GetLightID("MainDirectionalLight"));
        Assert.Null(registry.GetLightID("Missing"));
        Assert.Empty(_harness.LogSink.Entries);
    }

    [Fact]
    public void Register_KeepsFirstAndLogs_WhenIDIsDuplicated()
    {
        var registry = new SceneObject("Registry").AddComponent<LightIDController>();
        LightID first = AddLight("Sun", "Key");
        // Same ID as the first light, so this registration is refused. The message names the
        // newcomer before the holder, and the log context is the newcomer.
        LightID second = AddLight("Lamp", "Key");

        Assert.Same(first, registry.GetLightID("Key"));
        LogEntry entry = Assert.Single(_harness.LogSink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("LightIDController - duplicate LightID ID \"Key\" on game object \"Lamp\" and \"Sun\"", entry.Message);
        Assert.Same(second, entry.Context);

        // Disabling the refused light must leave the holder registered; removal by ID alone,
        // without comparing the object, would drop the first light here.
        second.Enabled = false;
        Assert.Same(first, registry.GetLightID("Key"));
    }

    [Fact]
    public void LightID_RegistersNothing_WithoutRegistry()
    {
        AddLight("Sun", "Key");
        // Created after the light was enabled, and it does not search for lights that are already
        // there.
        var registry = new SceneObject("Registry").AddComponent<LightIDController>();

        Assert.Null(registry.GetLightID("Key"));
    }

    [Fact]
    public void SetColorAtIndex_ColoursLightAndRaisesEvent_OnlyForIndexInRange()
    {
        var obj = new SceneObject("Changer");
        var light = obj.AddComponent<Light>();
        var changer = obj.AddComponent<LightColorChangeController>();
        // Two colours make 0 and 1 the valid indexes. The calls with 2 and -1 must neither throw,
        // change the light nor raise the event.
        changer.ColorList.AddRange([Color.Red, Color.Blue]);
        var raised = new List<Color>();
        changer.OnColorChanged.AddListener(raised.Add);

        changer.SetColorAtIndex(1);
        changer.SetColorAtIndex(2);
        changer.SetColorAtIndex(-1);

        // The test assigns no light, so the changer has to pick up the one on its own object.
        Assert.Same(light, changer.Light);
        Assert.Equal(Color.Blue, light.Color);
        Assert.Equal(new[] { Color.Blue }, raised);
    }
}
