using Quorvant.HypFramework.Effects;

namespace Quorvant.Tests.Effects;

/// <summary>A chain step that writes its name into a shared journal when executed; instant unless it waits for <see cref="Finish"/>.</summary>
internal sealed class RecordingStep : SequenceEffectBase
{
    public List<string> Journal { get; set; } = new();

    public bool Waits { get; set; }

    public int SetupCount { get; private set; }

    public override void Setup()
    {
        base.Setup();
        SetupCount++;
    }

    public override void Stop() => Journal.Add(Name + ".Stop");

    public void Finish() => OnExecuted.Invoke(this);

    protected override void CustomExecute()
    {
        Journal.Add(Name);
        if (!Waits) Finish();
    }
}
