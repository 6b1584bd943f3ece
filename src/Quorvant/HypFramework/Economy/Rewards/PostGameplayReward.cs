using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Economy;

/// <summary>A reward earned over several won levels, and its pictures.</summary>
[Serializable]
public class PostGameplayReward
{
    public Material? Material;

    public Sprite? OutlineSprite;

    public Sprite? RewardSprite;
}
