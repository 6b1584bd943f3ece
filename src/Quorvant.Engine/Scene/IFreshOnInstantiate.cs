namespace Quorvant.Engine;

/// <summary>
/// Marks a type whose values are never copied by instantiation: a copy's field keeps what its constructor made
/// (events with run-time listeners are the usual case).
/// </summary>
public interface IFreshOnInstantiate
{
}
