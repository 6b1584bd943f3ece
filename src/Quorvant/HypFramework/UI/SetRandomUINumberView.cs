using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>Writes a random whole number from <see cref="NumberRange"/> (x inclusive, y exclusive) into a label at each level setup.</summary>
public class SetRandomUINumberView : GameplayBehaviourBase
{
    public RichTextLabel? NumberText;

    public IntVector2 NumberRange = new(12, 100);

    public override void Setup()
    {
        if (NumberText.IsAlive()) NumberText.Text = EngineRandom.Range(NumberRange.X, NumberRange.Y).ToString(CultureInfo.InvariantCulture);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
    }
}
