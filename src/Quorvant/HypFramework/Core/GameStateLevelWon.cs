using Quorvant.HypFramework.Core;

// Game states live in the global namespace: a state's ID is its type's full name, and scenes and code refer to
// these states by their plain names.

/// <summary>Game state: the level was won and the result is shown.</summary>
public class GameStateLevelWon : State
{
}
