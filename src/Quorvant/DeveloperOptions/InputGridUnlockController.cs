using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// Hidden tap codes on an invisible grid over the whole screen (cells counted from the bottom-left: column 0 left,
/// row 0 bottom). Each press goes to every code in list order; a code that is completed raises
/// <see cref="OnIDUnlocked"/> with its ID. A wrong press restarts a code and does not count as its first tap.
/// </summary>
public class InputGridUnlockController : Behaviour
{
    public enum InputGridUnlockResultType
    {
        Progress = 0,
        Fail = 1,
        Unlock = 2,
    }

    public enum LockType
    {
        UnlockOnce = 0,
        LockAfterUnlocking = 1,
        Toggle = 2,
    }

    /// <summary>One code: its cells in tap order (at least one) and how far it has been entered.</summary>
    [Serializable]
    public class InputGridCodeData
    {
        public string ID = "ID";

        public List<IntVector2> CodeCoordinateList = new();

        /// <summary>Taps matched so far.</summary>
        public int CurrentTapIndex;

        public LockType LockType;

        public bool IsUnlocked;

        /// <summary>Takes one tap; a code without cells cannot be entered (logged, a fail).</summary>
        public InputGridUnlockResultType CheckInput(IntVector2 cell)
        {
            if (CodeCoordinateList.Count == 0)
            {
                Log.Error("Input grid code \"" + ID + "\" has no cells; it cannot be entered");
                return InputGridUnlockResultType.Fail;
            }

            if (cell != CodeCoordinateList[CurrentTapIndex])
            {
                CurrentTapIndex = 0;
                return InputGridUnlockResultType.Fail;
            }

            CurrentTapIndex++;
            if (CurrentTapIndex < CodeCoordinateList.Count) return InputGridUnlockResultType.Progress;
            CurrentTapIndex = 0;
            IsUnlocked = LockType switch
            {
                LockType.UnlockOnce => true,
                LockType.LockAfterUnlocking => false,
                _ => !IsUnlocked,
            };
            return InputGridUnlockResultType.Unlock;
        }
    }

    /// <summary>Columns and rows of the grid.</summary>
    public IntVector2 GridSubdivision = new(3, 3);

    /// <summary>Presses are read only while set.</summary>
    public bool CanTrackInput = true;

    public readonly SafeEvent<string> OnIDUnlocked = new();

    /// <summary>The codes, tested in list order; each progresses on its own.</summary>
    public List<InputGridCodeData> CodeDataList = new();

    protected override void Update()
    {
        if (!CanTrackInput || !TryGetPressThisFrame(out var pixel)) return;
        var cell = CellAt(pixel, Screen.Width, Screen.Height);
        foreach (var code in CodeDataList)
        {
            if (code.CheckInput(cell) == InputGridUnlockResultType.Unlock) OnIDUnlocked.Invoke(code.ID);
        }
    }

    /// <summary>The cell under a point in pixels from the bottom-left of a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public IntVector2 CellAt(Vector2 pixel, int width, int height) => new(
        (int)MathF.Floor(pixel.X * GridSubdivision.X / width),
        (int)MathF.Floor(pixel.Y * GridSubdivision.Y / height));

    // The primary pointer: the mouse button, else the first touch.
    private static bool TryGetPressThisFrame(out Vector2 pixel)
    {
        if (Input.GetMouseButtonDown(0))
        {
            pixel = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
            return true;
        }

        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            pixel = Input.GetTouch(0).Position;
            return true;
        }

        pixel = default;
        return false;
    }
}
