using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>A placeholder bench for editor messaging; it does nothing at run time.</summary>
public class TestEditorSlackBotMessaging : Behaviour
{
}
