using System.Globalization;
using System.Text;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>
/// Shows the balls fired in the level against its par ("BALLS 2 / PAR 3"), written only when a number changes. The
/// texts for the first counts are made together when the par (or the format) changes, so a shot allocates nothing.
/// </summary>
public sealed class BallCountLabel : Behaviour
{
    private const int MADE_COUNTS = 64;

    public TextLabel? Label;

    /// <summary>The text, with {0} for the balls fired and {1} for the par.</summary>
    public string Format = "BALLS {0} / PAR {1}";

    private readonly string[] _texts = new string[MADE_COUNTS];
    private string? _textsFormat;
    private CompositeFormat? _parsedFormat;
    private int _textsPar = -1;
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
        Label.Text = TextFor(used, par);
    }

    private string TextFor(int used, int par)
    {
        if (par != _textsPar || !ReferenceEquals(Format, _textsFormat))
        {
            _textsFormat = Format;
            _parsedFormat = CompositeFormat.Parse(Format);
            _textsPar = par;
            for (int count = 0; count < MADE_COUNTS; count++) _texts[count] = Formatted(count, par);
        }

        return used >= 0 && used < MADE_COUNTS ? _texts[used] : Formatted(used, par);
    }

    private string Formatted(int used, int par) => string.Format(CultureInfo.InvariantCulture, _parsedFormat!, used, par);
}
