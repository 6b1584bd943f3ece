using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Keeps one line per entry of <see cref="_dataList"/> running through that entry's transforms (plus a common
/// offset), after the frame's updates while <see cref="_canUpdate"/> is set; the lines are made from
/// <see cref="LineRendererTemplate"/> on the first update that needs them and kept. With debug drawing on (and
/// <see cref="_alwaysDrawGizmos"/>) it draws each entry's polyline in <see cref="_gizmosColor"/>.
/// </summary>
public class LineRendererMultipleEffectController : Behaviour, IDebugDrawn
{
    public SceneObject? LineRendererTemplate;
    public Vector3 _offsetForAllPoints;
    public List<Data> _dataList = new();
    public List<LineRenderer> _lineRendererList = new();
    public bool _canUpdate;
    public bool _alwaysDrawGizmos = true;
    public Color _gizmosColor = Color.Red;

    public void SetCanUpdate(bool canUpdate) => _canUpdate = canUpdate;

    protected override void LateUpdate()
    {
        if (!_canUpdate) return;
        if (_lineRendererList.Count != _dataList.Count && _dataList.Count > 0 && LineRendererTemplate is not null)
        {
            while (_lineRendererList.Count < _dataList.Count)
            {
                var line = Instantiate(LineRendererTemplate, Vector3.Zero, Quaternion.Identity, Transform).GetComponent<LineRenderer>();
                if (line is null) break;
                _lineRendererList.Add(line);
            }
        }

        for (int i = 0; i < _dataList.Count && i < _lineRendererList.Count; i++)
        {
            var transforms = _dataList[i].TransformList;
            var line = _lineRendererList[i];
            line.PositionCount = transforms.Count;
            for (int j = 0; j < transforms.Count; j++) line.SetPosition(j, transforms[j].Position + _offsetForAllPoints);
        }
    }

    public void DrawDebug()
    {
        if (!_alwaysDrawGizmos) return;
        DebugDraw.Color = _gizmosColor;
        foreach (var data in _dataList)
        {
            var transforms = data.TransformList;
            if (transforms.Count < 2 || transforms.Exists(t => !t.IsAlive())) continue;
            for (int j = 1; j < transforms.Count; j++) DebugDraw.Line(transforms[j - 1].Position, transforms[j].Position);
        }
    }

    /// <summary>The transforms one line runs through.</summary>
    [Serializable]
    public sealed class Data
    {
        public List<Transform> TransformList = new();
    }
}
