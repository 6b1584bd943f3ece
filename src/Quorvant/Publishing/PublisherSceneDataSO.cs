using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>What one publisher's integration needs of a build: its scenes, SDKs and compile-time define symbols.</summary>
public abstract class PublisherSceneDataSO : DataAsset
{
    public string PublisherID = string.Empty;
    public int RequiredSceneCount = 1;
    public bool RequiresFB = true;
    public bool RequiresGA = true;
    public bool RequiresGABridge;
    public bool RequiresAppsFlyer;
    public bool RequiresFlurry;
    public bool RequiresAdjust;
    public List<string> RequiredSceneNameBeforeGameplayList = new();
    public List<string> RequiredScriptingDefineSymbolList = new();

    /// <summary>Checks the open scene against the publisher's needs in the build tooling; nothing at run time.</summary>
    public void CheckScene() { }
}
