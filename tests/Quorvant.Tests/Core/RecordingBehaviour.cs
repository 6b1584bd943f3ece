/*
 * Runs the base operation first and records afterwards, so an entry appears once the base call has
 * returned. The settable Calls lets several instances be pointed at one list, which then shows
 * their order relative to each other.
 */
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

/// <summary>A gameplay behaviour that writes every operation it receives, with its name, into a shared list.</summary>
internal sealed class RecordingBehaviour : GameplayBehaviourBaseUpdateable
{
    public List<string> Calls { get; set; } = new();

    public int UpdateCount { get; private set; }

    public override void Setup()
    {
        base.Setup();
        Calls.Add(Name + ".Setup");
    }

    public override void Pause()
    {
        base.Pause();
        Calls.Add(Name + ".Pause");
    }

    public override void Resume()
    {
        base.Resume();
        Calls.Add(Name + ".Resume");
    }

    public override void Stop()
    {
        base.Stop();
        Calls.Add(Name + ".Stop");
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        Calls.Add($"{Name}.Unsetup({isQuittingGameplay})");
    }

    /// <summary>
    /// Updates are counted instead of listed, so frames add no entries to Calls.
    /// </summary>
    public override void CustomUpdate() => UpdateCount++;
}
