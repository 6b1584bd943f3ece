/*
 * Checks what happens to pooled objects carrying OnUnsetupDespawnToPool when a level is torn down.
 * Each test registers a template through the loop fixture's Configure callback, starts play,
 * spawns copies and then leaves the level, comparing state, parent and message counts afterwards.
 * The template sits under an inactive parent, so it is not active in the scene itself.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Movement;

public sealed class OnUnsetupDespawnToPoolTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private sealed class DespawnCounter : Behaviour
    {
        public int Count;

        /// <summary>
        /// Reached as a pool message, so the count tells how many times this copy was despawned
        /// with the message.
        /// </summary>
        private void OnDespawned() => Count++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unsetup_ReturnsLiveInstancesToThePool(bool reparent)
    {
        Transform template = null!;
        var loop = new GameLoopFixture(_harness)
        {
            Configure = _ =>
            {
                var templates = new SceneObject("Templates");
                templates.SetActive(false);
                template = new SceneObject("Crate", templates.Transform).Transform;
                template.SceneObject.AddComponent<OnUnsetupDespawnToPool>().ReparentToPoolOnDespawn = reparent;
                template.SceneObject.AddComponent<DespawnCounter>();
            },
        }.Load();
        _harness.Step();
        loop.Play();
        var level = new SceneObject("Level").Transform;
        var pool = Pool.Instance;
        var live = pool.Spawn(template, default, System.Numerics.Quaternion.Identity, level, true);
        var returned = pool.Spawn(template, default, System.Numerics.Quaternion.Identity, level, true);
        // This copy goes back early: false leaves it under the level, true sends OnDespawned, so
        // its count is already 1 before the teardown.
        pool.Despawn(returned, false, true);

        loop.WinAndContinue();

        Assert.False(live.SceneObject.ActiveSelf);
        Assert.Equal(1, live.SceneObject.GetComponent<DespawnCounter>()!.Count);
        // With reparenting the copy ends up under the pool, otherwise it stays under the level.
        Assert.Same(reparent ? pool.Transform : level, live.Parent);
        // Still 1, so the teardown skipped the copy that was already back. A second Despawn would
        // also have logged a warning, which the next check rules out.
        Assert.Equal(1, returned.SceneObject.GetComponent<DespawnCounter>()!.Count);
        Assert.Empty(_harness.LogSink.Warnings);
    }

    [Fact]
    public void DisabledComponent_LeavesItsObjectOut()
    {
        Transform template = null!;
        var loop = new GameLoopFixture(_harness)
        {
            Configure = _ =>
            {
                var templates = new SceneObject("Templates");
                templates.SetActive(false);
                template = new SceneObject("Crate", templates.Transform).Transform;
                template.SceneObject.AddComponent<OnUnsetupDespawnToPool>();
            },
        }.Load();
        _harness.Step();
        loop.Play();
        var live = Pool.Instance.Spawn(template);
        // Only this copy's component is switched off, so leaving for the menu must not deactivate
        // its object.
        live.SceneObject.GetComponent<OnUnsetupDespawnToPool>()!.Enabled = false;

        loop.Manager.GoToMenu();

        Assert.True(live.SceneObject.ActiveSelf);
    }
}
