/*
 * Checks the lookup of particle emitters by ID and the components that reach an emitter through
 * it. An emitter registers when its object becomes active and drops out when the object is
 * deactivated, so the helper fills in the ID and the particle system while the object is still
 * inactive. The tests then emit through the static method, an invoker or a setter component, and
 * read the live particles and the error log. The last test covers a component that works without
 * the registry and emits once on creation.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class ParticleEmitRegistryTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ParticleEmitRegistryTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static ParticleSystemEmit Emitter(string id, string name = "Emitter")
    {
        var obj = new SceneObject(name);
        // Inactive until the fields are set: activation is what registers the emitter, and by then
        // it needs its ID.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        // World space and zero speed keep a particle exactly where it was emitted, so positions
        // can be compared without tolerance.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartSpeed = 0f;
        var emit = obj.AddComponent<ParticleSystemEmit>();
        emit.PS = ps;
        emit.PSTransform = obj.Transform;
        emit.ID = id;
        obj.SetActive(true);
        return emit;
    }

    /// <summary>
    /// Reads the newest particle, so at least one must be alive; on an empty system the index from
    /// the end throws.
    /// </summary>
    private static Vector3 LastPosition(ParticleSystem ps) => ps.LiveParticles[^1].Position;

    [Fact]
    public void EmitByID_BurstsTheDefaultCount_WherePositionedBurstsLeftTheEmitter()
    {
        var emit = Emitter("Spark");

        ParticleSystemEmit.Emit("Spark", new Vector3(1f, 2f, 3f));
        ParticleSystemEmit.Emit("Spark");

        // Two bursts of the default 20. The newest particle belongs to the second burst, which was
        // given no position and so shows where the first one left the emitter.
        Assert.Equal(40, emit.PS!.ParticleCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), LastPosition(emit.PS));
    }

    [Fact]
    public void ChangeAmountAndColour_ApplyToTheRegisteredEmitter_AndIgnoreUnknownIDs()
    {
        var emit = Emitter("Spark");
        var amount = new SceneObject("Amount").AddComponent<ParticleSystemEmitChangeAmount>();
        amount.ID = "Spark";
        var color = new SceneObject("Colour").AddComponent<ParticleSystemEmitSetColor>();
        color.ID = "Spark";
        color.Color = Color.Yellow;

        amount.Apply(5);
        color.SetColor();
        ParticleSystemEmit.Emit("Spark");
        amount.ID = "Missing";
        // Unlike an emit with an unknown ID, this must pass without an error in the log.
        amount.Apply(9);

        Assert.Equal(5, emit.PS!.ParticleCount);
        Assert.Equal(Color.Yellow, emit.PS.LiveParticles[0].StartColor);
        Assert.Empty(_harness.LogSink.Errors);
    }

    [Fact]
    public void DisabledEmitter_IsNotFound_AndLogsTheMissingID()
    {
        var emit = Emitter("Spark");
        // Deactivating the object takes the emitter out of the registry, so the emit below finds
        // nothing and logs the ID it was asked for.
        emit.SceneObject.SetActive(false);

        ParticleSystemEmit.Emit("Spark");

        Assert.Equal(0, emit.PS!.ParticleCount);
        Assert.Equal(new[] { "No ParticleSystemEmit with ID \"Spark\"" }, _harness.LogSink.Errors);
    }

    [Fact]
    public void DuplicateID_IsRefused_AndItsDisableLeavesTheFirstRegistered()
    {
        var first = Emitter("Spark", "First");
        var duplicate = Emitter("Spark", "Second");

        // The refused emitter shares the ID, so removing by ID alone on disable would take the
        // first one out with it. The burst of 20 on the first proves that it stays registered.
        duplicate.SceneObject.SetActive(false);
        ParticleSystemEmit.Emit("Spark");

        Assert.Equal(new[] { "ParticleSystemEmit - duplicate ID Spark on Second; First keeps it" }, _harness.LogSink.Errors);
        Assert.Equal(20, first.PS!.ParticleCount);
    }

    [Fact]
    public void InvokerMultiple_LogsAMissingIDInTheMiddle_AndStillEmitsTheOthers()
    {
        var a = Emitter("A");
        var b = Emitter("B");
        var multiple = new SceneObject("Multiple").AddComponent<ParticleSystemEmitInvokerMultiple>();
        // The unknown ID sits in the middle so that stopping at the failure would leave B without
        // particles.
        multiple.IDList = new List<string> { "A", "Missing", "B" };

        multiple.Emit(new Vector3(0f, 1f, 0f));

        Assert.Single(_harness.LogSink.Errors);
        Assert.Equal(20, a.PS!.ParticleCount);
        Assert.Equal(new Vector3(0f, 1f, 0f), LastPosition(b.PS!));
    }

    [Fact]
    public void InvokerAdvanced_WithCustomRotation_TurnsTheEmitterWhateverTheReference()
    {
        var emit = Emitter("Spark");
        var reference = new SceneObject("Reference");
        // The 30 degree tilt would show in the result if the reference rotation were mixed with
        // the custom one.
        reference.Transform.Rotation = Rotations.Euler(30f, 0f, 0f);
        var invoker = reference.AddComponent<ParticleSystemEmitInvokerAdvanced>();
        invoker.ID = "Spark";
        invoker.ReferenceTransform = reference.Transform;
        invoker.UseCustomRotation = true;
        invoker.CustomRotation = new Vector3(0f, 90f, 0f);

        invoker.Emit();

        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 90f, 0f), emit.Transform.Rotation));
    }

    [Fact]
    public void PreEmitOnCreation_BurstsBehindTheCamera_ThenStopsAndPutsTheSystemBack()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var obj = new SceneObject("Effect");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(2f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        // World space leaves the burst where it was emitted when the object moves back to its own
        // position.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        var pre = obj.AddComponent<ParticleEffectPreEmitOnCreation>();
        pre.PS = ps;
        pre.PSTransform = obj.Transform;
        pre.CameraTransform = camera.Transform;
        pre.EmitCount = 3;
        // Activation alone must run the whole sequence of move, burst, stop and return, as no step
        // follows.
        obj.SetActive(true);

        Assert.Equal(new Vector3(2f, 0f, 0f), obj.Transform.Position);
        Assert.False(ps.IsPlaying);
        // The camera stands at z = -10 and the burst lands 1000 units behind it. The effect's own
        // x of 2 plays no part in that point.
        Assert.Equal(new Vector3(0f, 0f, -1010f), ps.LiveParticles[0].Position);
    }
}
