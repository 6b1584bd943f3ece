namespace Quorvant.Engine;

/// <summary>
/// Base of data assets: created in code or loaded from files, shared by every user and never cloned by instantiation.
/// </summary>
public abstract class DataAsset : EngineObject
{
}
