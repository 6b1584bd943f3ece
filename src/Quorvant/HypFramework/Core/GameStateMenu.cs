using Quorvant.HypFramework.Core;

// Game states live in the global namespace: a state's ID is its type's full name, and scenes and code refer to
// these states by their plain names.

/// <summary>Game state: the menu before a level.</summary>
public class GameStateMenu : State
{
}
