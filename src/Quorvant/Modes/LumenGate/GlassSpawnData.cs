namespace Quorvant.Modes.LumenGate;

/// <summary>
/// One ring of glass figures: figure i of <see cref="GlassCount"/> stands at the angle 360 / count × i +
/// <see cref="AngleOffset"/> degrees, <see cref="Radius"/> from the ring axis and <see cref="Height"/> above the ring
/// centre.
/// </summary>
[Serializable]
public struct GlassSpawnData
{
    public float Radius;

    public float Height;

    /// <summary>Figures on the ring; 0 or less builds nothing.</summary>
    public int GlassCount;

    /// <summary>Angle of the first figure, in degrees.</summary>
    public float AngleOffset;

    public GlassSpawnData(float radius, float height, int glassCount, float angleOffset)
    {
        Radius = radius;
        Height = height;
        GlassCount = glassCount;
        AngleOffset = angleOffset;
    }
}
