namespace Quorvant.Publishing;

/// <summary>Why a rewarded video is shown; reported with its completion.</summary>
public enum VideoIntentType
{
    /// <summary>The in-level skip button's video.</summary>
    NoRings = 0,

    /// <summary>On game over: watch to replay the level keeping the score.</summary>
    OldGameOverSkip = 1,

    /// <summary>On game over: watch to go on to the next level keeping the score.</summary>
    GameOverForceNext = 2,

    /// <summary>After a won level; no completion handler acts on it.</summary>
    GameWonDoubleCoins = 3,
}
