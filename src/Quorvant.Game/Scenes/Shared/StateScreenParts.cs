using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.UI;
using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Full-screen groups that a <see cref="GameplayView"/> shows while the game is in one of their states.</summary>
public static class StateScreenParts
{
    /// <summary>A hidden full-screen group under <paramref name="canvas"/>, shown by <paramref name="view"/> in <paramref name="shownIn"/>.</summary>
    public static SceneObject Screen(Canvas canvas, GameplayView view, string name, params State[] shownIn)
    {
        var screen = InterfaceParts.Screen(canvas, name);
        var record = new GameplayView.UIObjectPerStateData();
        record.StateList.AddRange(shownIn);
        record.GoList.Add(screen);
        view.UIObjectsPerStateList.Add(record);
        return screen;
    }
}
