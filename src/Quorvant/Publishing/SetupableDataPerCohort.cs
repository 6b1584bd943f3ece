namespace Quorvant.Publishing;

/// <summary>The scene changes of one cohort.</summary>
public class SetupableDataPerCohort
{
    /// <summary>A label only.</summary>
    public string Name = "Empty";

    public List<CustomABTestingBehaviourBase> CustomAbTestingBehaviourList = new();
}
