using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Base of every component whose life follows the levels. The gameplay driver calls, over its list in order:
/// <see cref="Setup"/> when a level starts being played, <see cref="Pause"/> and <see cref="Resume"/> around the paused
/// state, <see cref="Stop"/> when the level is won or lost, and <see cref="Unsetup"/> when it is torn down.
/// Overrides call the base operation first.
/// </summary>
public abstract class GameplayBehaviourBase : Behaviour
{
    public abstract void Setup();

    public virtual void Pause()
    {
    }

    public virtual void Resume()
    {
    }

    public virtual void Stop()
    {
    }

    /// <param name="isQuittingGameplay">True when going to the menu, false after a finished level.</param>
    public abstract void Unsetup(bool isQuittingGameplay);
}
