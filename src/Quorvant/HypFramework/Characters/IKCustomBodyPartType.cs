namespace Quorvant.HypFramework.Characters;

/// <summary>The five posed parts; per-part lists follow this order.</summary>
public enum IKCustomBodyPartType
{
    Body = 0,
    L_Hand = 1,
    R_Hand = 2,
    L_Leg = 3,
    R_Leg = 4,
}
