/*
 * Checks the components that drive a LineRenderer: colour tweens, drawn strokes, generated shapes,
 * raycast lines, multi-line effects and a gradient fade. Most tests put the component and its line
 * on one object through a helper. Shape components write their points as soon as Apply or Generate
 * is called, so those tests need no frames. Components that work over time are created inside
 * LoadScene and then stepped by the harness, and their tests compare the line before and after a
 * given time.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;
using static Quorvant.Tests.Geometry.PathFixtures;

namespace Quorvant.Tests.Geometry;

public sealed class LineRendererComponentTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The line is added first, so that a component which looks for a LineRenderer on its own
    /// object can find it.
    /// </summary>
    private static T OnLine<T>(out LineRenderer line) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        line = obj.AddComponent<LineRenderer>();
        return obj.AddComponent<T>();
    }

    private static Vector3[] Positions(LineRenderer line)
    {
        var points = new Vector3[line.PositionCount];
        line.GetPositions(points);
        return points;
    }

    [Fact]
    public void ColorTween_TwoCallsInARow_LeaveOneTweenPerEnd_EndingOnTheSecondColours()
    {
        LineRendererColorTween? tween = null;
        LineRenderer? line = null;
        _harness.LoadScene(_ => tween = OnLine<LineRendererColorTween>(out line));

        tween!.ChangeBothColors(Color.Red, Color.Green, 1f);
        // The second call has to replace the tweens of the first. If both kept running, they would
        // write to the same colours and the end result would depend on their order.
        tween.ChangeBothColors(Color.Blue, Color.Yellow, 1f);
        Assert.True(tween.IsTweening(true) && tween.IsTweening(false));
        _harness.StepSeconds(0.5f);
        Assert.NotEqual(Color.Blue, line!.StartColor);
        // This brings the time to 1.1 seconds, just past the one-second tween.
        _harness.StepSeconds(0.6f);

        Assert.Equal(Color.Blue, line.StartColor);
        Assert.Equal(Color.Yellow, line.EndColor);
        Assert.False(tween.IsTweening(true));
    }

    [Fact]
    public void ColorTween_TimeZero_SetsAtOnce_AndStopsThatEndsTween()
    {
        LineRendererColorTween? tween = null;
        LineRenderer? line = null;
        _harness.LoadScene(_ => tween = OnLine<LineRendererColorTween>(out line));
        tween!.ChangeBothColors(Color.Red, Color.Green, 1f);

        // The flag true picks the start of the line. Stepping past the first tween's full length
        // proves that it was stopped, since it would otherwise have turned the start red, while
        // the untouched end still arrives at green.
        tween.ChangeColor(Color.Cyan, true, 0f);
        _harness.StepSeconds(1.1f);

        Assert.Equal(Color.Cyan, line!.StartColor);
        Assert.Equal(Color.Green, line.EndColor);
    }

    [Fact]
    public void Strokes_AppendCameraPointsToTheCurrentLine_AndStopPastTheList()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var controller = new SceneObject("Strokes").AddComponent<LineRendererController>();
        controller.Camera = camera;
        controller.PointCameraDistance = 2f;
        controller.LineRendererList.Add(new SceneObject("Stroke").AddComponent<LineRenderer>());

        controller.AddPoint(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f));
        controller.AddPoint(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f));
        // The list holds a single line, so the new stroke's index points past it and the next
        // point is dropped, leaving the count at 2.
        controller.SetNewStroke();
        controller.AddPoint(Vector3.Zero);

        var line = controller.LineRendererList[0];
        Assert.Equal(2, line.PositionCount);
        Ray centre = camera.ScreenPointToRay(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f));
        // A screen point becomes a world point on the camera's ray, 2 units from the ray's origin.
        Near(centre.Origin + centre.Direction * 2f, line.GetPosition(1));
        controller.Clear();
        Assert.Equal(0, line.PositionCount);
        Assert.Equal(0, controller.CurrentIndex);
    }

    [Fact]
    public void RoundedRectangle_Defaults_Give63PointsStartingAndEndingAtTheTopMiddle()
    {
        var shape = OnLine<LineRendererRoundedRectangleController>(out var line);
        shape.LR = line;

        shape.Apply();

        Vector3[] p = Positions(line);
        Assert.Equal(63, p.Length);
        Assert.Equal(new Vector3(0f, 1f, 0f), p[0]);
        Assert.Equal(new Vector3(0f, 1f, 0f), p[62]);
        // The outline reaches 1 up and 1.5 to the right, so this point lies 0.25 below the top,
        // where the corner meets the straight side.
        Near(new Vector3(1.5f, 0.75f, 0f), p[16]);     // the top-right arc ends on the right edge
    }

    [Fact]
    public void RoundedRect_Defaults_Give33PointsClosedAroundTheObject()
    {
        var shape = OnLine<LineRendererToRoundedRect>(out var line);
        shape.LR = line;
        shape.Transform.Position = new Vector3(2f, 3f, 4f);

        shape.Apply();

        Vector3[] p = Positions(line);
        // Four corners of 8 points and a repeat of the first make 33. Relative to the object, p[0]
        // is (0.25, -0.5) and p[8], where the next corner begins, is (0.5, 0.25).
        Assert.Equal(33, p.Length);
        Assert.Equal(p[0], p[32]);
        Near(new Vector3(2.25f, 2.5f, 4f), p[0]);
        Near(new Vector3(2.5f, 3.25f, 4f), p[8]);
    }

    [Fact]
    public void Circle_RepeatsItsFirstPointAtFullTurn()
    {
        var circle = OnLine<LineRendererToCircle>(out var line);
        circle.LR = line;
        circle.Radius = 2f;

        circle.Apply();

        Vector3[] p = Positions(line);
        Assert.Equal(90, p.Length);
        Near(new Vector3(2f, 0f, 0f), p[0]);
        // The repeated point is one of the 90, so the circle is divided into 89 steps. The
        // comparison allows for rounding in the sine and cosine at a full turn.
        Near(p[0], p[89]);
    }

    [Fact]
    public void CurveBetweenTwoTransforms_PullsTheEndsInAndLiftsThem()
    {
        var curve = OnLine<SetLineRendererByCurve>(out var line);
        curve.StartPoint = Point(Vector3.Zero);
        curve.EndPoint = Point(new Vector3(10f, 0f, 0f));

        curve.Generate();

        Vector3[] p = Positions(line);
        Assert.Equal(50, p.Length);
        // Both ends move 0.1 inward along X, and they are lifted by different amounts, 0.5 at the
        // start and 0.75 at the end.
        Near(new Vector3(0.1f, 0.5f, 0f), p[0]);
        Near(new Vector3(9.9f, 0.75f, 0f), p[49]);

        curve.EndPoint = null;
        // The new count would show if the line were rebuilt. It stays at 50, so a missing end
        // point leaves the old curve untouched.
        curve.PointCount = 3;
        curve.Generate();
        Assert.Equal(50, line.PositionCount);
    }

    [Fact]
    public void RaycastDraw_WithNothingHit_DrawsTheUnnormalisedVectorTimesTheDistance()
    {
        LineRendererRaycastDraw? draw = null;
        _harness.LoadScene(_ =>
        {
            draw = OnLine<LineRendererRaycastDraw>(out LineRenderer _);
            draw.UseCustomCastVector = true;
            draw.CustomCastVector = new Vector3(0f, -2f, 0f);
            draw.InvertPointOrder = true;
        });

        _harness.StepSeconds(0.05f);

        // The vector's length of 2 is kept, so a distance of 100 reaches -200; a normalised vector
        // would stop at -100. The inverted order puts the far end first.
        Assert.Equal(new[] { new Vector3(0f, -200f, 0f), Vector3.Zero }, Positions(draw!.LR!));
    }

    [Fact]
    public void RaycastWorld_DrawsAlongItsOwnZToTheHit()
    {
        LineRenderer? line = null;
        _harness.LoadScene(_ =>
        {
            var world = OnLine<LineRendererRaycastWorld>(out line);
            world.LR = line;
            world.CastTransform = world.Transform;
            world.CastDistanceLengthOffset = 0.5f;
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 10f);
            wall.AddComponent<Quorvant.Engine.Physics.BoxCollider>();
        });

        _harness.StepSeconds(0.05f);

        // The hit on the wall's near face at 9.5 plus the length offset of 0.5 gives 10.
        Assert.Equal(new Vector3(0f, 0f, 10f), Positions(line!)[1]);
    }

    [Fact]
    public void MultipleEffect_MakesALinePerEntry_AndDrawsEachPathWhileDebugDrawingIsOn()
    {
        LineRendererMultipleEffectController? lines = null;
        _harness.LoadScene(_ =>
        {
            var template = new SceneObject("Line Template");
            template.AddComponent<LineRenderer>();
            // The template is switched off so that it does not show as a line itself; the
            // controller makes its lines from it.
            template.SetActive(false);
            lines = new SceneObject("Lines").AddComponent<LineRendererMultipleEffectController>();
            lines.LineRendererTemplate = template;
            lines._offsetForAllPoints = Vector3.UnitY;
            for (int e = 0; e < 2; e++)
            {
                var data = new LineRendererMultipleEffectController.Data();
                for (int i = 0; i < 3; i++) data.TransformList.Add(Point(new Vector3(i, 0f, e)));
                lines._dataList.Add(data);
            }
        });

        // Without permission to update, a step creates no lines at all.
        _harness.Step();
        Assert.Empty(lines!._lineRendererList);
        lines.SetCanUpdate(true);
        DebugDraw.Enabled = true;
        _harness.Step();

        Assert.Equal(2, lines._lineRendererList.Count);
        // Entry 1 runs along Z = 1, so its last point (2, 0, 1) plus the shared offset of one unit
        // up is (2, 1, 1).
        Assert.Equal(new Vector3(2f, 1f, 1f), lines._lineRendererList[1].GetPosition(2));
        // Three points make two segments per entry, so two entries draw four red shapes.
        Assert.Equal(4, DebugDraw.Shapes.Count(s => s.Color == Color.Red));
    }

    [Fact]
    public void RadialFade_SweepsTheEdgeToTheEnd_ThenResetsIt()
    {
        LineRendererRadialFade? fade = null;
        LineRenderer? line = null;
        _harness.LoadScene(_ =>
        {
            fade = OnLine<LineRendererRadialFade>(out line);
            var gradient = new Gradient();
            gradient.SetKeys(new[] { new GradientColorKey(Color.White, 0f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.5f, 0.1f), new GradientAlphaKey(0f, 0.2f) });
            line.ColorGradient = gradient;
        });

        fade!.StartFade();
        _harness.StepSeconds(0.26f);
        // Key times are rounded because they come from float arithmetic that an exact comparison
        // would reject.
        Assert.Equal(new[] { 0.75f, 0.99f, 1f }, line!.ColorGradient.AlphaKeys.Select(k => MathF.Round(k.Time, 4)));

        _harness.StepSeconds(0.3f);
        Assert.Equal(new[] { 0f, 0.01f, 0.02f }, line.ColorGradient.AlphaKeys.Select(k => MathF.Round(k.Time, 4)));
        // This key began with alpha 0.5, so the reset does not restore the gradient that was set
        // up: both its time and its alpha are now different.
        Assert.Equal(1f, line.ColorGradient.AlphaKeys[1].Alpha);
    }
}
