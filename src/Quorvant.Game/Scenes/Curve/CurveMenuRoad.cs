using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Curve;

/// <summary>Shows the road of the level to play behind the menu; the level builds its own when play starts.</summary>
public sealed class CurveMenuRoad : Behaviour
{
    [NonSerialized] private SceneObject? _road;

    /// <summary>The copy of the road shown now; none outside the menu.</summary>
    public SceneObject? Road => _road;

    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnMenuEntered.AddListener(_ => Show());
        gameplay.OnMenuExited.AddListener(Hide);
        if (gameplay.IsInMenu) Show();
    }

    private void Show()
    {
        Hide();
        if (LevelManager.Instance?.CurrentLevelData is not LevelDataSerializable_GenericCurve { Template: { } template }) return;
        _road = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        _road.GetComponentInChildren<BezierSegment3DMeshGenerator>()?.GenerateMesh();
    }

    private void Hide()
    {
        if (_road.IsAlive()) Destroy(_road!);
        _road = null;
    }
}
