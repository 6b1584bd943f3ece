using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Switches groups of interface objects as the game state changes: entering a state a group lists shows the group,
/// leaving it hides it; a change between two listed (or two unlisted) states leaves the group as it is. At the first
/// frame the current state is applied with no old state, so every group not listed for it is switched off.
/// </summary>
public class GameplayView : Behaviour
{
    /// <summary>One group of objects and the states it is shown in.</summary>
    [Serializable]
    public class UIObjectPerStateData
    {
        public List<State> StateList = new();

        public List<SceneObject> GoList = new();

        /// <summary>Applies a change from <paramref name="oldState"/> (none at the first frame) to <paramref name="newState"/>.</summary>
        public void SetActive(State? oldState, State? newState)
        {
            bool isNewListed = Contains(newState);
            if (oldState is null)
            {
                SetGoListActive(isNewListed);
                return;
            }

            if (Contains(oldState) != isNewListed) SetGoListActive(isNewListed);
        }

        public void SetGoListActive(bool value)
        {
            for (int i = 0; i < GoList.Count; i++)
            {
                var go = GoList[i];
                if (go.IsAlive()) go.SetActive(value);
            }
        }

        private bool Contains(State? state)
        {
            if (state is null) return false;
            for (int i = 0; i < StateList.Count; i++)
            {
                if (StateList[i] == state) return true;
            }

            return false;
        }
    }

    public List<UIObjectPerStateData> UIObjectsPerStateList = new();

    /// <summary>Applies every record in list order.</summary>
    public void SetUIObjectsPerState(State? oldState, State? newState)
    {
        for (int i = 0; i < UIObjectsPerStateList.Count; i++) UIObjectsPerStateList[i].SetActive(oldState, newState);
    }

    protected override void Start()
    {
        GameplayManager.Instance?.OnGameStateChanged.AddListener(SetUIObjectsPerState);
        SetUIObjectsPerState(null, GameLogic.Instance?.CurrentState);
    }
}
