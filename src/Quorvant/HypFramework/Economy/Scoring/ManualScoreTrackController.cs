using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Reads a score value from a track of chunks along +z, the first chunk's start being the track's start.</summary>
public class ManualScoreTrackController : Behaviour
{
    public List<ManualScoreTrackChunk> TrackChunkTransformList = new();

    /// <summary>The value of the chunk under the position (a chunk's end belongs to it), or −1 past the track's end.</summary>
    public float GetScoreForPosition(Vector3 position)
    {
        if (TrackChunkTransformList.Count == 0) return -1f;
        float rest = position.Z - (TrackChunkTransformList[0].StartTransform?.Position.Z ?? 0f);
        foreach (var chunk in TrackChunkTransformList)
        {
            rest -= chunk.FinalSize;
            if (rest <= 0f) return chunk.Value;
        }

        return -1f;
    }

    public static float DistanceOfPointToLine(Vector3 point, Vector3 a, Vector3 b)
    {
        var direction = Vector3.Normalize(b - a);
        var offset = point - a;
        return (offset - Vector3.Dot(offset, direction) * direction).Length();
    }

    public static float DistanceOfPointToLineStart(Vector3 point, Vector3 a, Vector3 b) =>
        MathF.Abs(Vector3.Dot(point - a, Vector3.Normalize(b - a)));
}
