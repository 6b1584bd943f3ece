/*
 * Covers three small pieces: the lookup of templates by ID and two components that write frame
 * settings to the static Application. Each test gets its own harness and scene from the field
 * initialiser and constructor, and Dispose ends the harness. The component tests depend on when
 * settings are applied, so the order of creating, configuring and enabling matters in them.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class SmallDataTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public SmallDataTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Keeps the entries in the order given, which the lookup relies on to choose between equal IDs
    /// and to find its fallback.
    /// </summary>
    private static IDToTemplateDataSO Data(params (string Id, SceneObject Template)[] entries)
    {
        var data = new IDToTemplateDataSO();
        foreach (var (id, template) in entries) data.List.Add(new IDToTemplateDataSO.IDTemplate { ID = id, Template = template });
        return data;
    }

    [Fact]
    public void GetTemplateForID_EarlierEntryWins()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var data = Data(("x", a), ("y", b), ("y", a));
        Assert.Same(b, data.GetTemplateForID("y"));
        Assert.Empty(_harness.LogSink.Messages);
    }

    [Fact]
    public void GetTemplateForID_FallsBackToFirst_WithWarningNamingTheID()
    {
        var a = new SceneObject("A");
        var data = Data(("x", a), ("y", new SceneObject("B")));
        // The ID differs from "y" in case alone and still misses, so matching is case-sensitive.
        Assert.Same(a, data.GetTemplateForID("Y"));
        Assert.Equal(new[] { "IDToTemplateDataSO - no template with ID \"Y\", using the first entry's." }, _harness.LogSink.Warnings);
    }

    [Fact]
    public void GetTemplateForID_EmptyList_YieldsNone()
    {
        Assert.Null(new IDToTemplateDataSO().GetTemplateForID("x"));
    }

    [Fact]
    public void LimitTargetFramerate_Defaults_Give60WithoutVSync()
    {
        // Adding the component to an active object enables it at once, so the defaults are already
        // applied on the next line.
        new SceneObject("F").AddComponent<LimitTargetFramerate>();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);
    }

    [Fact]
    public void LimitTargetFramerate_AppliesAgainOnEachEnable_OnlyWhatIsSwitchedOn()
    {
        var limit = new SceneObject("F").AddComponent<LimitTargetFramerate>();
        // Disabled first, so that the new values are in place when enabling applies them. VSync is
        // set to 2 by hand to show that a switched-off setting leaves it alone.
        limit.Enabled = false;
        limit.TargetFrameRate = 30;
        limit.SetVSync = false;
        Application.VSyncCount = 2;

        limit.Enabled = true;

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(2, Application.VSyncCount);
    }

    [Fact]
    public void SetTargetFrameRate_SetsRateOnCreation_KeepsVSync()
    {
        var obj = new SceneObject("F");
        // While the object is inactive the component does not start, which leaves time to set 45
        // before activation applies it.
        obj.SetActive(false);
        obj.AddComponent<SetTargetFrameRate>().TargetFrameRate = 45;
        Application.VSyncCount = 1;
        obj.SetActive(true);
        Assert.Equal(45, Application.TargetFrameRate);
        Assert.Equal(1, Application.VSyncCount);
    }
}
