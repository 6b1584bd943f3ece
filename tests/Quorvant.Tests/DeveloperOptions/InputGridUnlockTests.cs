/*
 * Checks the tap code that opens the panel: how a screen point becomes a cell of a 3 × 3 grid, and
 * how a code follows a sequence of cells. CheckInput answers a press with progress, failure or
 * unlock and keeps its place between calls, so the order of the presses matters. What IsUnlocked
 * says after a completed code depends on the lock type.
 */
using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Code = Quorvant.DeveloperOptions.InputGridUnlockController.InputGridCodeData;
using Result = Quorvant.DeveloperOptions.InputGridUnlockController.InputGridUnlockResultType;

namespace Quorvant.Tests.DeveloperOptions;

public class InputGridUnlockTests
{
    private static readonly IntVector2 A = new(0, 0);
    private static readonly IntVector2 B = new(1, 1);
    private static readonly IntVector2 C = new(2, 2);

    /// <summary>
    /// The cells form the code in the order given.
    /// </summary>
    private static Code Code(InputGridUnlockController.LockType lockType, params IntVector2[] cells)
    {
        var code = new Code { LockType = lockType };
        code.CodeCoordinateList.AddRange(cells);
        return code;
    }

    /// <summary>
    /// At 1080 × 1920 a cell is 360 × 640: 1079 / 360 gives column 2, 540 / 360 gives column 1, and
    /// 1919 / 640 gives row 2.
    /// </summary>
    [Theory]
    [InlineData(1079f, 0f, 2, 0)]
    [InlineData(540f, 960f, 1, 1)]
    [InlineData(0f, 1919f, 0, 2)]
    public void CellAt_CountsFromTheBottomLeft(float x, float y, int column, int row)
    {
        var grid = new InputGridUnlockController();
        Assert.Equal(new IntVector2(column, row), grid.CellAt(new Vector2(x, y), 1080, 1920));
    }

    [Fact]
    public void CheckInput_AWrongPressRestarts_AndDoesNotCountAsAFirstTap()
    {
        // The wrong C drops the progress, so the whole code has to be entered again from A.
        var code = Code(InputGridUnlockController.LockType.UnlockOnce, A, B, A);
        Assert.Equal(new[] { Result.Progress, Result.Fail, Result.Progress, Result.Progress, Result.Unlock },
            new[] { A, C, A, B, A }.Select(code.CheckInput));
        Assert.True(code.IsUnlocked);

        // The second A is wrong where B is due, and it is not taken as a new first tap. The B
        // after it therefore fails too, and only the next A makes progress.
        var other = Code(InputGridUnlockController.LockType.UnlockOnce, A, B, A);
        Assert.Equal(new[] { Result.Progress, Result.Fail, Result.Fail, Result.Progress },
            new[] { A, A, B, A }.Select(other.CheckInput));
        Assert.False(other.IsUnlocked);
    }

    [Fact]
    public void CheckInput_OfACodeWithoutCells_IsLoggedAndFails()
    {
        using var harness = new EngineHarness();
        var code = Code(InputGridUnlockController.LockType.UnlockOnce);
        code.ID = "Empty";

        Assert.Equal(Result.Fail, code.CheckInput(A));
        Assert.Equal(new[] { "Input grid code \"Empty\" has no cells; it cannot be entered" }, harness.LogSink.Errors);
        Assert.False(code.IsUnlocked);
    }

    [Theory]
    [InlineData(InputGridUnlockController.LockType.Toggle, true, false, true)]
    [InlineData(InputGridUnlockController.LockType.UnlockOnce, true, true, true)]
    [InlineData(InputGridUnlockController.LockType.LockAfterUnlocking, false, false, false)]
    public void EveryCompletion_Unlocks_WhileIsUnlockedFollowsTheLockType(InputGridUnlockController.LockType lockType, params bool[] states)
    {
        // With a single cell one press completes the code, so each pass of the loop is a full
        // entry.
        var code = Code(lockType, A);
        foreach (bool state in states)
        {
            // The result is Unlock even when IsUnlocked ends up false, as with LockAfterUnlocking,
            // so a caller that wants to react to each entry has to use the result.
            Assert.Equal(Result.Unlock, code.CheckInput(A));
            Assert.Equal(state, code.IsUnlocked);
        }
    }
}
