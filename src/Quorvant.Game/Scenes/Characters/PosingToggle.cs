using Quorvant.Engine;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Game.Scenes.Characters;

/// <summary>Enters the posing mode on the first frame and switches it on and off with <see cref="Toggle"/>.</summary>
public class PosingToggle : Behaviour
{
    public IKCustomPosingController? Posing;

    public void Toggle()
    {
        if (Posing is null) return;
        if (Posing.IsIKEnabled) Posing.ExitIK();
        else Posing.EnterIK();
    }

    protected override void Start() => Posing?.EnterIK();
}
