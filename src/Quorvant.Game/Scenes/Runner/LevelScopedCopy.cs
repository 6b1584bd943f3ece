using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Game.Scenes.Runner;

/// <summary>A copy of a template that lives for one level: created after the level was built, destroyed with it.</summary>
public sealed class LevelScopedCopy : GameplayBehaviourBase
{
    public SceneObject? Template;

    private SceneObject? _copy;

    public override void Setup()
    {
        if (Template is not null) _copy = Instantiate(Template);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        if (_copy is not null) Destroy(_copy);
        _copy = null;
    }
}
