using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>
/// Sweeps its object to and fro over a spreading area, a little further each pass, so the area grows where the pusher
/// reaches; shows how much of the limit is filled.
/// </summary>
public sealed class SpreadingPusher : Behaviour
{
    public RectangleSpreadingController? Area;
    public TextLabel? FillLabel;
    public Vector2 Reach = new(1.3f, 1f);
    public float Speed = 0.8f;

    private float _time;
    private int _shownPercent = -1;

    protected override void Update()
    {
        if (Area is null) return;
        _time += Time.DeltaTime * Speed;
        float grow = Math.Min(1f, 0.15f + _time * 0.012f);
        Vector3 centre = Area.CenterPosition;
        Transform.Position = new Vector3(
            centre.X + MathF.Sin(_time * 1.3f) * Reach.X * grow,
            Transform.Position.Y,
            centre.Z + MathF.Sin(_time * 0.7f + 1f) * Reach.Y * grow);
        Area.UpdateSpreading(Transform.Position);
        ShowFill();
    }

    private void ShowFill()
    {
        int percent = Area!.FinalSurface > 0f ? (int)MathF.Round(100f * Area.ReachedSurface / Area.FinalSurface) : 0;
        if (percent == _shownPercent || FillLabel is null) return;
        _shownPercent = percent;
        FillLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Area filled {percent}%");
    }
}
