using Quorvant.Engine;

namespace Quorvant.HypFramework.UI;

/// <summary>One write of the shared typewriter, through which it can be stopped.</summary>
public sealed class CustomTextTypewriterWritingInstance
{
    /// <summary>The running write; none once it ended or was stopped.</summary>
    public Routine? ActiveRoutine;

    public string FullText = string.Empty;

    /// <summary>Receives the text as it is revealed.</summary>
    public Action<string>? TextUpdator;

    public Action? Callback;
}
