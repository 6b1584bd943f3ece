/*
 * Checks that EngineHarness steps a quiet scene without allocating, and that it still passes on an
 * exception thrown later by a component hook.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Services;

public sealed class EngineHarnessTests
{
    private sealed class Thrower : Behaviour
    {
        public bool Throw;

        protected override void Update()
        {
            if (Throw) throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Step_AllocatesNothing_WhenNothingNewWasLogged_AndStillFailsOnALaterHookException()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var thrower = new SceneObject("Thrower").AddComponent<Thrower>();
        Log.Warning("logged before the steady frames");
        // Five warm-up frames let one-time allocations happen before the byte count is taken.
        harness.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        harness.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The component was quiet during the measured frames, so this exception is the first
        // failure the harness sees.
        thrower.Throw = true;
        var failure = Assert.Throws<InvalidOperationException>(() => harness.Step());
        Assert.Contains("boom", failure.Message);
    }
}
