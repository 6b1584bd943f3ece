using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>A step that invokes the scene event of its list at <see cref="CurrentIndex"/> (which must lie in the list) and finishes at once.</summary>
public class SwitchEventEffect : SequenceEffectBase
{
    private int _currentIndex;
    private readonly List<SceneEvent> _eventList = new();

    public int CurrentIndex { get => _currentIndex; set => _currentIndex = value; }

    public List<SceneEvent> EventList => _eventList;

    public void SetIndex(int index) => _currentIndex = index;

    protected override void CustomExecute()
    {
        _eventList[_currentIndex].Invoke();
        OnExecuted.Invoke(this);
    }
}
