namespace Quorvant.Modes.Templates;

/// <summary>A component of a curve piece that takes the colour of its cell.</summary>
public interface ICurveColorDataSetupable
{
    void Setup(GenericCurveColorData colorData);
}
