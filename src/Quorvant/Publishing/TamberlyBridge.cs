using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>Where the publisher Tamberly's SDK is started; this build has none.</summary>
public class TamberlyBridge : Behaviour
{
}
