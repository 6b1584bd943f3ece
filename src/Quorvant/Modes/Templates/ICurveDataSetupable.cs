namespace Quorvant.Modes.Templates;

/// <summary>A component of a curve piece told its ID, its place along the level (0 to 1) and its sideways offset.</summary>
public interface ICurveDataSetupable
{
    void Setup(string id, float position, float offset);
}
