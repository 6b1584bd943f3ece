using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Every <see cref="Interval"/> seconds tweens a line to the next pair of its colours and runs its fade again.</summary>
public sealed class LineEffectLoop : Behaviour
{
    public LineRendererColorTween? Tween;
    public LineRendererRadialFade? Fade;
    public Color[] Colors = { Color.Cyan, Color.Magenta, Color.Yellow };
    public float Interval = 1.5f;

    [NonSerialized] private int _step = -1;

    protected override void Update()
    {
        int step = (int)(Time.GameTime / Interval);
        if (step == _step) return;
        _step = step;
        Tween?.ChangeBothColors(Colors[step % Colors.Length], Colors[(step + 1) % Colors.Length], Interval * 0.8f);
        Fade?.StartFade();
    }
}
