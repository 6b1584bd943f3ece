using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.Benches;

/// <summary>
/// A note list drawn as debug lines: each note a line from its start time to its end at the height of its note number,
/// rests in <see cref="GizmoColorRest"/>, notes in <see cref="GizmoColorNote"/>.
/// </summary>
public class MidiExampleUsage : Behaviour, IDebugDrawn
{
    [Serializable]
    public class NoteInfo
    {
        /// <summary>Negative for a rest.</summary>
        public int NoteNumber;
        public long Time;
        public long Length;
        public double TimeMetric;
        public double LengthMetric;
    }

    public string PathInAssets = "MidiReading/MidiFiles/bla.mid";
    public long DurationMidi;
    public double DurationMetric;
    public int NoteInfoListCount;
    public int NoteCount;
    public int RestCount;
    public List<NoteInfo> NoteInfoList = new();
    public bool GizmosDrawAlways = true;
    public bool GizmosDraw = true;
    public float GizmoDistancePerSecond = 10f;
    public float GizmoHeightPerNote = 1f;
    public Color GizmoColorRest = Color.Red;
    public Color GizmoColorNote = Color.Green;
    public float GizmoLengthScale = 1f;
    public float GizmoLengthOffset;
    public int GizmoMaxDrawIndex = int.MaxValue;

    /// <summary>Reading note files is not part of this build.</summary>
    public void ReadFileFromPath()
    {
    }

    public void DrawDebug()
    {
        if (!GizmosDrawAlways || !GizmosDraw) return;
        int count = Math.Min(GizmoMaxDrawIndex, NoteInfoList.Count);
        for (int i = 0; i < count; i++)
        {
            var note = NoteInfoList[i];
            float start = GizmoDistancePerSecond * (float)note.TimeMetric;
            float height = GizmoHeightPerNote * note.NoteNumber;
            float end = GizmoLengthOffset + start + GizmoLengthScale * (float)note.LengthMetric;
            DebugDraw.Line(Transform.TransformPoint(new Vector3(start, height, 0f)), Transform.TransformPoint(new Vector3(end, height, 0f)),
                note.NoteNumber < 0 ? GizmoColorRest : GizmoColorNote, 0f);
        }
    }
}
