/*
 * Checks how InterfaceBatch groups quads into runs that share a texture and a scissor, without
 * changing what the screen shows. Tests call Begin with the window size, add quads, then read the
 * runs back through RunCount, TextureOf and QuadsOf. A quad may join an earlier run only if it
 * overlaps nothing drawn after that run. Runs hold quads and not indices, so the tests find each
 * quad's index by comparing values.
 */
using System.Numerics;
using Quorvant.Engine.Desktop;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Tests.Desktop;

public sealed class InterfaceBatchTests
{
    private static readonly InterfaceScissor CLIP = new(0, 0, 50, 50);

    // Each quad: "texture:x0,y0,x1,y1" (window pixels), with "/clip" when it is clipped to CLIP. Expected: the runs in
    // draw order, each "texture[quads by their index]".
    [Theory]
    [InlineData("1:0,0,10,10 2:20,0,30,10 1:40,0,50,10", "1[0 2] 2[1]")]
    [InlineData("1:0,0,10,10 2:5,0,15,10 1:8,0,12,10", "1[0] 2[1] 1[2]")]
    [InlineData("1:0,0,10,10 2:10,0,20,10 1:20,0,30,10", "1[0] 2[1] 1[2]")]
    [InlineData("1:0,0,10,10 2:20,0,30,10 1:20,5,30,8 1:60,0,70,10", "1[0] 2[1] 1[2 3]")]
    [InlineData("1:0,0,10,10 1:20,0,30,10/clip 1:40,0,45,10", "1[0 2] 1[1]")]
    [InlineData("1:0,0,10,10 2:20,20,30,30 3:40,40,50,50 1:60,60,70,70", "1[0 3] 2[1] 3[2]")]
    public void Quads_ShareARun_OnlyWhereNothingBetweenOverlapsThem(string quads, string expectedRuns)
    {
        // In the first row quad 2 joins run 0, as it is clear of quad 1. In the third it starts at
        // x = 20, where quad 1 ends, and touching counts as overlap, so it needs a new run. In the
        // fifth the clipped quad stays apart despite its texture, because its scissor differs.
        var batch = new InterfaceBatch();
        batch.Begin(100, 100);
        var added = new List<InterfaceQuad>();
        foreach (string entry in quads.Split(' '))
        {
            var (texture, quad, scissor) = Parse(entry);
            added.Add(quad);
            batch.Add(texture, scissor, quad);
        }

        Assert.Equal(expectedRuns, Describe(batch, added));
    }

    [Theory]
    [InlineData(10, 10, 20, 20, 0, true)]
    [InlineData(-30, 10, -5, 20, 255, true)]
    [InlineData(90, 110, 120, 130, 255, true)]
    [InlineData(60, 60, 70, 70, 255, false)]
    [InlineData(10, 10, 20, 20, 255, false)]
    public void QuadsThatCoverNothing_AreDropped(float x0, float y0, float x1, float y1, byte alpha, bool clipped)
    {
        var batch = new InterfaceBatch();
        batch.Begin(100, 100);

        batch.Add(1, clipped ? CLIP : InterfaceScissor.None, Quad(x0, y0, x1, y1, alpha));

        // The first three rows expect no run: alpha 0, a right edge at -5, and a top edge at 110
        // in a window 100 high. The two unclipped rows are visible and expect one.
        bool covers = alpha > 0 && x1 > 0 && y0 < 100 && (!clipped || (x0 < 50 && y0 < 50));
        Assert.Equal(covers ? 1 : 0, batch.RunCount);
    }

    // Whatever the mix, every quad is drawn once, and of two quads that overlap the one added first is drawn first.
    [Fact]
    public void ManyQuads_KeepTheOrderOfEveryOverlappingPair_InFewerRuns()
    {
        // The fixed seed gives the same quads on each run, so a failure can be repeated.
        var random = new Random(12);
        var batch = new InterfaceBatch();
        batch.Begin(400, 400);
        var added = new List<(uint Texture, InterfaceQuad Quad)>();
        for (int i = 0; i < 300; i++)
        {
            float x = random.Next(380), y = random.Next(380);
            // Corners start below 380 and sides are 2 to 31 long, so each quad begins inside the
            // 400 by 400 window and none may be dropped.
            var quad = Quad(x, y, x + 2 + random.Next(30), y + 2 + random.Next(30));
            uint texture = (uint)random.Next(1, 4);
            added.Add((texture, quad));
            batch.Add(texture, InterfaceScissor.None, quad);
        }

        var drawOrder = new List<int>();
        for (int run = 0; run < batch.RunCount; run++)
        {
            foreach (var quad in batch.QuadsOf(run))
            {
                // Equal quads would both resolve to the first index and fail the check below, so
                // the generated quads have to be distinct.
                int index = added.FindIndex(a => a.Quad.Equals(quad));
                Assert.Equal(added[index].Texture, batch.TextureOf(run));
                drawOrder.Add(index);
            }
        }

        // Sorted, the indices must be exactly 0 to 299: nothing lost and nothing drawn twice.
        Assert.Equal(Enumerable.Range(0, added.Count), drawOrder.Order());
        for (int a = 0; a < drawOrder.Count; a++)
        {
            for (int b = a + 1; b < drawOrder.Count; b++)
            {
                if (Overlap(added[drawOrder[a]].Quad, added[drawOrder[b]].Quad)) Assert.True(drawOrder[a] < drawOrder[b], $"quad {drawOrder[b]} drawn before {drawOrder[a]}, which it overlaps");
            }
        }

        Assert.True(batch.RunCount < added.Count / 2, $"{batch.RunCount} runs for {added.Count} quads");
    }

    private static (uint Texture, InterfaceQuad Quad, InterfaceScissor Scissor) Parse(string entry)
    {
        var scissor = entry.EndsWith("/clip") ? CLIP : InterfaceScissor.None;
        var parts = entry.Replace("/clip", "").Split(':');
        var c = parts[1].Split(',').Select(float.Parse).ToArray();
        return (uint.Parse(parts[0]), Quad(c[0], c[1], c[2], c[3]), scissor);
    }

    private static string Describe(InterfaceBatch batch, List<InterfaceQuad> added)
    {
        var runs = new List<string>();
        for (int run = 0; run < batch.RunCount; run++)
        {
            var indices = batch.QuadsOf(run).Select(q => added.FindIndex(a => a.Equals(q)));
            runs.Add($"{batch.TextureOf(run)}[{string.Join(' ', indices)}]");
        }

        return string.Join(' ', runs);
    }

    /// <summary>
    /// The comparisons include equality, so quads that only share an edge overlap, matching the
    /// rule the batch follows.
    /// </summary>
    private static bool Overlap(InterfaceQuad a, InterfaceQuad b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    private static InterfaceQuad Quad(float x0, float y0, float x1, float y1, byte alpha = 255)
    {
        var uv = Vector2.Zero;
        return new InterfaceQuad(new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0), uv, uv, uv, uv, new RlColor((byte)255, (byte)255, (byte)255, alpha));
    }
}
