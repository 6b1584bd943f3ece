using Quorvant.Engine;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>Shows the heat bar only while the live player fires by heat; in single-rocket mode it would always read 0%.</summary>
public sealed class HeatBarVisibility : Behaviour
{
    public SceneObject? HeatBar;

    protected override void Update()
    {
        if (HeatBar is null) return;
        bool shown = BlastBrawl_PlayerController.Instance is { UseWeaponHeat: true };
        if (HeatBar.ActiveSelf != shown) HeatBar.SetActive(shown);
    }
}
