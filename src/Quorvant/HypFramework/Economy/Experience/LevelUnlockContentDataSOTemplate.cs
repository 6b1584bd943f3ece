using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Economy;

/// <summary>Unlockable content shown by an icon and made from a template.</summary>
public class LevelUnlockContentDataSOTemplate : LevelUnlockContentDataSO
{
    public Sprite? Icon;

    public SceneObject? Template;
}
