using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.UI;

namespace Quorvant.Benches;

/// <summary>Feeds <see cref="TestValues"/> (made non-negative) to a triple-value bar every frame.</summary>
public class TestTripleValueUIBar : Behaviour
{
    public TripleValueUIBar? TripleValueUIBar;
    public Vector3 TestValues = Vector3.One;
    public bool CanExecuteInEditMode;

    protected override void Update()
    {
        TestValues = Vector3.Abs(TestValues);
        TripleValueUIBar?.SetValues(TestValues.X, TestValues.Y, TestValues.Z);
    }
}
