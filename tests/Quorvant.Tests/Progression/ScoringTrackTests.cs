/*
 * Tests two ways of turning a position into a score: a track of chunks laid end to end along z,
 * and a repeating band divided into weighted sections. Both are built from plain components and
 * queried directly, with cases placed on and just past the borders, where a change in comparison
 * would show first.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class ScoringTrackTests
{
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(6f, 3f)]
    [InlineData(6.1f, -1f)]
    [InlineData(-4f, 1f)]
    [InlineData(1f, 1f)]
    public void Track_GivesTheValueOfTheChunkUnderThePosition(float z, float expected)
    {
        using var harness = new EngineHarness();
        var track = new SceneObject("Track").AddComponent<ManualScoreTrackController>();
        float start = 0f;
        for (int i = 1; i <= 3; i++)
        {
            var chunk = new SceneObject("Chunk" + i).AddComponent<ManualScoreTrackChunk>();
            chunk.StartTransform = chunk.Transform;
            chunk.Transform.Position = new Vector3(0f, 0f, start);
            chunk.Size = i;
            chunk.Value = i;
            // The next chunk starts where this one ends, so the track has no gaps.
            start += i;
            track.TrackChunkTransformList.Add(chunk);
        }

        Assert.Equal(expected, track.GetScoreForPosition(new Vector3(0f, 0f, z)));
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(10.1f, 2f)]
    [InlineData(20f, 2f)]
    [InlineData(20.1f, 0f)]
    [InlineData(40f, 1f)]
    [InlineData(-30f, 1f)]
    public void Band_MapsADistanceToItsWeightedSection(float x, float expected)
    {
        using var harness = new EngineHarness();
        var band = new SceneObject("Band").AddComponent<ScoringTextureController>();
        band.ScoringTextureDataList.Add(new ScoringTextureData { Value = 1f });
        band.ScoringTextureDataList.Add(new ScoringTextureData { Value = 2f });
        band.EmptyDataList.Add(new ScoringTextureData { Value = 0f });

        Assert.Equal(expected, band.GetValueForPosition(x));
    }

    [Fact]
    public void Band_GivesTheSectionLimits_AndZeroWeightsGiveNoSection()
    {
        using var harness = new EngineHarness();
        var band = new SceneObject("Band").AddComponent<ScoringTextureController>();
        band.ScoringTextureDataList.Add(new ScoringTextureData { Value = 1f, DisplayText = "x1" });
        band.ScoringTextureDataList.Add(new ScoringTextureData { Value = 2f, DisplayText = "x2" });
        // A weight of zero leaves the empty stretch without a section, although the stretch keeps
        // its place in the pattern.
        band.EmptyDataList.Add(new ScoringTextureData { Quants = 0 });

        // 55 lies 15 into the second repeat, which starts at 40, so it falls in the x2 section.
        // The limits are given in world positions, 50 to 60, and not relative to the repeat.
        band.GetScoringSectionDataForPosition(55f, out _, out float factor, out string text, out Vector2 limits);
        Assert.Equal((2f, "x2", new Vector2(50f, 60f)), (factor, text, limits));

        Assert.Equal(0f, band.GetValueForPosition(30f));
        band.GetScoringSectionDataForPosition(30f, out _, out factor, out _, out limits);
        // Without a section the two methods differ: the plain value is 0, while the factor is a
        // neutral 1 with zero limits.
        Assert.Equal((1f, Vector2.Zero), (factor, limits));
    }
}
