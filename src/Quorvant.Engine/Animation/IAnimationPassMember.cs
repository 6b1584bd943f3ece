namespace Quorvant.Engine.Animation;

/// <summary>A live component the animation pass advances once per frame.</summary>
internal interface IAnimationPassMember
{
    void AdvanceFrame();
}
