/*
 * Checks which members an option may write into live scene components, and which methods
 * TunableRegistry agrees to call. Most tests start an EngineHarness, let Add create a scene,
 * register this assembly and attach a target, then hand a DevOpsInt with a type name and a member
 * name to DeveloperOptionsReflectionValueChangeController.Write. A refusal shows up as an exact
 * message in the harness's LogSink and as an unchanged target. The small target classes each offer
 * a different shape of member, so changing an attribute or a modifier on them changes what a test
 * case covers.
 */
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.DeveloperOptions;

[Tunable]
public class TunableTarget : Behaviour
{
    [Tunable] public int Count;

    [Tunable] public float Speed { get; set; }

    /// <summary>
    /// Public but without the attribute, so a write here is refused: visibility alone does not make
    /// a member tunable.
    /// </summary>
    public int Unlisted;

    /// <summary>
    /// The reverse of Unlisted: it has the attribute but is private, and is refused too. Hidden
    /// exposes it so that a test can see it stayed 0.
    /// </summary>
    [Tunable] private int _hidden = 0;

    /// <summary>
    /// Ping adds 1 and Unmarked adds 100, so the total tells which of them ran: 1 means Ping once,
    /// 101 would mean both.
    /// </summary>
    public int Calls;

    public int Hidden => _hidden;

    [Tunable]
    public void Ping() => Calls++;

    public void Unmarked() => Calls += 100;
}

/// <summary>
/// The field carries the attribute but the class does not, so the refusal comes at the type, before
/// the member counts.
/// </summary>
public class UnmarkedTarget : Behaviour
{
    [Tunable] public int Count;
}

[Tunable]
public class AwkwardTarget : Behaviour
{
    private int _stored;

    [Tunable] public int Locked { get; private set; }

    /// <summary>
    /// Reflection can invoke an init accessor after construction, so a write here has to be refused
    /// explicitly.
    /// </summary>
    [Tunable] public int Fixed { get; init; }

    /// <summary>
    /// The message carries the value, so a write of 5 must be logged as "Throwing refuses 5", which
    /// proves the setter was reached and its exception caught.
    /// </summary>
    [Tunable] public int Throwing { get => 0; set => throw new InvalidOperationException("Throwing refuses " + value); }

    /// <summary>
    /// C# names an indexer "Item" by default, which is the name the test asks for. A write that got
    /// through would show in Stored.
    /// </summary>
    [Tunable]
    public int this[int index]
    {
        get => _stored;
        set => _stored = value;
    }

    public int Stored => _stored;
}

public class LevelBase : Behaviour
{
    [Tunable] public int Level { get; set; }
}

[Tunable]
public class HidingTarget : LevelBase
{
    /// <summary>
    /// Hides the inherited int property with a float one, so the single name "Level" stands for two
    /// public properties and the write is refused as ambiguous.
    /// </summary>
    [Tunable] public new float Level { get; set; }
}

public class TunableWriteTests
{
    /// <summary>
    /// The order of the two names matters: the type's full name goes first, the member second.
    /// </summary>
    private static DevOpsInt Option(string typeName, string member, int value)
    {
        var option = new DevOpsInt { ID = "Option", UseReflection = true, CurrentValue = value };
        option.ReflectionNamesList.Add(typeName);
        option.ReflectionNamesList.Add(member);
        return option;
    }

    private static T Add<T>(EngineHarness harness) where T : Component, new()
    {
        harness.CreateScene();
        TunableRegistry.RegisterGameAssembly(typeof(TunableWriteTests).Assembly);
        return new SceneObject("Target").AddComponent<T>();
    }

    [Fact]
    public void Write_SetsATunableFieldOfTheFirstActiveComponent()
    {
        using var harness = new EngineHarness();
        var target = Add<TunableTarget>(harness);

        // The value is asserted straight after this call with no frame stepped between, so the
        // write must take effect at once.
        DeveloperOptionsReflectionValueChangeController.Write(Option(typeof(TunableTarget).FullName!, nameof(TunableTarget.Count), 7));

        Assert.Equal(7, target.Count);
        Assert.Empty(harness.LogSink.Entries);
    }

    [Theory]
    [InlineData("System.String", "Length", "Type \"System.String\" belongs to the core library and is not tunable; skipped.")]
    [InlineData("System.Environment", "ExitCode", "Type \"System.Environment\" belongs to the core library and is not tunable; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.NoSuchType", "Count", "Unknown tunable type \"Quorvant.Tests.DeveloperOptions.NoSuchType\"; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.UnmarkedTarget", "Count", "Type \"Quorvant.Tests.DeveloperOptions.UnmarkedTarget\" is not marked tunable; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.TunableTarget", "_hidden", "\"_hidden\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.TunableTarget; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.TunableTarget", "Unlisted", "\"Unlisted\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.TunableTarget; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.TunableTarget", "Missing", "\"Missing\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.TunableTarget; skipped.")]
    public void Write_ToANameOffTheAllowList_IsLoggedAndSkipped(string typeName, string member, string message)
    {
        using var harness = new EngineHarness();
        var target = Add<TunableTarget>(harness);
        // With this component in the scene, the refusal of UnmarkedTarget cannot be put down to
        // there being nothing to write to.
        new SceneObject("Unmarked").AddComponent<UnmarkedTarget>();

        DeveloperOptionsReflectionValueChangeController.Write(Option(typeName, member, 5));

        Assert.Equal(message, Assert.Single(harness.LogSink.Entries).Message);
        Assert.Equal((0, 0, 0), (target.Count, target.Unlisted, target.Hidden));
    }

    [Theory]
    [InlineData(null, "Count", "A tunable type needs its full name; skipped.")]
    [InlineData(" ", "Count", "A tunable type needs its full name; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.TunableTarget", null, "\"\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.TunableTarget; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.AwkwardTarget", "Locked", "\"Locked\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.AwkwardTarget; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.AwkwardTarget", "Fixed", "\"Fixed\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.AwkwardTarget; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.AwkwardTarget", "Item", "\"Item\" is not a tunable field or property of Quorvant.Tests.DeveloperOptions.AwkwardTarget; skipped.")]
    [InlineData("Quorvant.Tests.DeveloperOptions.AwkwardTarget", "Throwing", "InvalidOperationException: Throwing refuses 5")]
    [InlineData("Quorvant.Tests.DeveloperOptions.HidingTarget", "Level", "\"Level\" names 2 members of Quorvant.Tests.DeveloperOptions.HidingTarget; skipped.")]
    public void Write_ThatCannotReachAPlainPublicMember_IsLoggedAndNeverThrows(string? typeName, string? member, string message)
    {
        using var harness = new EngineHarness();
        var awkward = Add<AwkwardTarget>(harness);
        var hiding = new SceneObject("Hiding").AddComponent<HidingTarget>();
        new SceneObject("Target").AddComponent<TunableTarget>();
        // Built by hand because the names may be null here. The "!" below only quiets the
        // compiler, so the nulls do reach the list.
        var option = new DevOpsInt { ID = "Option", UseReflection = true, CurrentValue = 5 };
        option.ReflectionNamesList.Add(typeName!);
        option.ReflectionNamesList.Add(member!);

        DeveloperOptionsReflectionValueChangeController.Write(option);

        Assert.Equal(message, Assert.Single(harness.LogSink.Entries).Message);
        // The cast reads the hidden int Level and the plain access reads the float one. Both must
        // stay 0, since writing either would mean the ambiguity was settled by a guess.
        Assert.Equal((0, 0, 0, 0, 0f), (awkward.Locked, awkward.Fixed, awkward.Stored, ((LevelBase)hiding).Level, hiding.Level));
    }

    [Fact]
    public void Write_OfTheWrongType_IsRefused_AndTooFewNamesAreLogged()
    {
        using var harness = new EngineHarness();
        var target = Add<TunableTarget>(harness);

        // The option carries an int and Speed is a float. C# would widen 3 to 3f, but the write
        // must refuse instead of converting.
        DeveloperOptionsReflectionValueChangeController.Write(Option(typeof(TunableTarget).FullName!, nameof(TunableTarget.Speed), 3));
        var nameless = new DevOpsInt { ID = "Nameless", UseReflection = true };
        DeveloperOptionsReflectionValueChangeController.Write(nameless);

        Assert.Equal(0f, target.Speed);
        // Assert.Collection also fixes the order and the number of entries: one per refused write,
        // and no more.
        Assert.Collection(harness.LogSink.Entries,
            e => Assert.Equal("Quorvant.Tests.DeveloperOptions.TunableTarget.Speed holds Single, not Int32; refused.", e.Message),
            e => Assert.Equal("Option \"Nameless\" needs a type name and a member name to be written into the scene.", e.Message));
    }

    [Fact]
    public void TryCall_RunsOnlyTunableMethods()
    {
        using var harness = new EngineHarness();
        var target = Add<TunableTarget>(harness);

        Assert.True(TunableRegistry.TryCall(target, nameof(TunableTarget.Ping)));
        Assert.False(TunableRegistry.TryCall(target, nameof(TunableTarget.Unmarked)));
        // ToString is public and present on every object, yet it lacks the attribute and so must
        // not be callable by name.
        Assert.False(TunableRegistry.TryCall(target, "ToString"));

        Assert.Equal(1, target.Calls);
    }
}
