using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>Shows the balls fired in the level against its par ("BALLS 2 / PAR 3"), written only when a number changes.</summary>
public sealed class BallCountLabel : Behaviour
{
    public TextLabel? Label;

    /// <summary>The text, with {0} for the balls fired and {1} for the par.</summary>
    public string Format = "BALLS {0} / PAR {1}";

    private int _shownUsed = -1;
    private int _shownPar = -1;

    protected override void LateUpdate()
    {
        var cannon = LumenGateCannonManager.Instance;
        if (Label is null || cannon is null) return;
        int used = cannon.UsedBallCountThisLevel;
        int par = LevelManager.Instance?.CurrentLevelData is LevelDataSerializable_LumenGate level ? level.IdealBallCount : 0;
        if (used == _shownUsed && par == _shownPar) return;
        _shownUsed = used;
        _shownPar = par;
        Label.Text = string.Format(CultureInfo.InvariantCulture, Format, used, par);
    }
}
