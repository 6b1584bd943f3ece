using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The interface's quads of one frame, gathered into runs that share a texture and a scissor so that each run is one
/// draw. A quad joins the latest run of its texture and scissor unless a run after that one overlaps it (it would then
/// end up under something the toolkit draws after it), so the picture is the one drawing every quad in order gives.
/// Quads that cover nothing (fully transparent, or outside the window or their scissor) are dropped. Overlap is
/// judged on bounding boxes, touching edges included. Reused from frame to frame, so gathering allocates nothing once
/// its lists have grown.
/// </summary>
internal sealed class InterfaceBatch
{
    // Well under raylib's default batch of 8,192 quads, so one draw never has to be split by raylib itself.
    private const int MAX_QUADS_PER_DRAW = 1024;

    private readonly List<Run> _runs = new();
    private int _runCount;
    private Vector2 _screen;

    /// <summary>Starts a frame's gathering in a window of the given size in pixels.</summary>
    public void Begin(int screenWidth, int screenHeight)
    {
        _runCount = 0;
        _screen = new Vector2(screenWidth, screenHeight);
    }

    /// <summary>Runs gathered since the last submit.</summary>
    public int RunCount => _runCount;

    public uint TextureOf(int run) => _runs[run].Texture;

    public IReadOnlyList<InterfaceQuad> QuadsOf(int run) => _runs[run].Quads;

    public void Add(uint texture, InterfaceScissor scissor, in InterfaceQuad quad)
    {
        if (quad.Color.A == 0) return;
        Vector2 min = quad.Min, max = quad.Max;
        if (!Overlap(min, max, Vector2.Zero, _screen)) return;
        if (!scissor.IsNone && !Overlap(min, max, new Vector2(scissor.X, scissor.Y), new Vector2(scissor.X + scissor.Width, scissor.Y + scissor.Height))) return;

        for (int i = _runCount - 1; i >= 0; i--)
        {
            var run = _runs[i];
            if (run.Texture == texture && run.Scissor == scissor)
            {
                run.Add(quad, min, max);
                return;
            }

            if (Overlap(min, max, run.Min, run.Max)) break;
        }

        NextRun(texture, scissor).Add(quad, min, max);
    }

    /// <summary>Hands the gathered runs to raylib's batch in order and starts gathering anew.</summary>
    public void Submit()
    {
        var scissor = InterfaceScissor.None;
        for (int r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            if (run.Scissor != scissor)
            {
                if (!scissor.IsNone) Raylib.EndScissorMode();
                if (!run.Scissor.IsNone) Raylib.BeginScissorMode(run.Scissor.X, run.Scissor.Y, run.Scissor.Width, run.Scissor.Height);
                scissor = run.Scissor;
            }

            Draw(run);
        }

        if (!scissor.IsNone) Raylib.EndScissorMode();
        _runCount = 0;
    }

    private Run NextRun(uint texture, InterfaceScissor scissor)
    {
        if (_runCount == _runs.Count) _runs.Add(new Run());
        var run = _runs[_runCount++];
        run.Reset(texture, scissor);
        return run;
    }

    private static bool Overlap(Vector2 min, Vector2 max, Vector2 otherMin, Vector2 otherMax) =>
        min.X <= otherMax.X && otherMin.X <= max.X && min.Y <= otherMax.Y && otherMin.Y <= max.Y;

    private static void Draw(Run run)
    {
        ReadOnlySpan<InterfaceQuad> quads = CollectionsMarshal.AsSpan(run.Quads);
        for (int start = 0; start < quads.Length; start += MAX_QUADS_PER_DRAW)
        {
            var part = quads.Slice(start, Math.Min(MAX_QUADS_PER_DRAW, quads.Length - start));
            Rlgl.CheckRenderBatchLimit(part.Length * 4);
            Rlgl.SetTexture(run.Texture);
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (ref readonly var quad in part)
            {
                Rlgl.Color4ub(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A);
                Vertex(quad.A, quad.UvA);
                Vertex(quad.B, quad.UvB);
                Vertex(quad.C, quad.UvC);
                Vertex(quad.D, quad.UvD);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private sealed class Run
    {
        public uint Texture { get; private set; }
        public InterfaceScissor Scissor { get; private set; }
        public Vector2 Min { get; private set; }
        public Vector2 Max { get; private set; }
        public List<InterfaceQuad> Quads { get; } = new();

        public void Reset(uint texture, InterfaceScissor scissor)
        {
            Texture = texture;
            Scissor = scissor;
            Min = new Vector2(float.MaxValue);
            Max = new Vector2(float.MinValue);
            Quads.Clear();
        }

        public void Add(in InterfaceQuad quad, Vector2 min, Vector2 max)
        {
            Quads.Add(quad);
            Min = Vector2.Min(Min, min);
            Max = Vector2.Max(Max, max);
        }
    }
}
