using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;

namespace Quorvant.Engine;

public abstract partial class Component
{
    // ---- 3D contacts and triggers ----
    // Delivered after each physics step (never during it), once per collider pair, to live components on the
    // collider's object and on its rigidbody's object. A pair that touches in consecutive steps gets Enter once,
    // then Stay each step, then Exit in the first step it no longer touches (or when one side left the world).

    /// <summary>Fixed step, after the physics step: this object's collider began touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Fixed step, after the physics step: the contact still holds.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Fixed step, after the physics step: the contact ended; the collision carries no contact points.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Fixed step, after the physics step: a trigger and another collider began to overlap.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Fixed step, after the physics step: the overlap still holds.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Fixed step, after the physics step: the overlap ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    // ---- 2D contacts and triggers ----

    /// <summary>Fixed step, after the 2D physics step: this object's 2D collider began touching another.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Fixed step, after the 2D physics step: the contact still holds.</summary>
    protected virtual void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>Fixed step, after the 2D physics step: the contact ended.</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Fixed step, after the 2D physics step: a 2D trigger and another collider began to overlap.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Fixed step, after the 2D physics step: the overlap still holds.</summary>
    protected virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>Fixed step, after the 2D physics step: the overlap ended.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Called when the object moves to another scene (directly or with its root); physics components re-register.</summary>
    internal virtual void OnMovedToScene() { }

    internal void RunCollisionHook(ContactPhase phase, Collision collision)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnCollisionEnter(collision); break;
                case ContactPhase.Stay: OnCollisionStay(collision); break;
                default: OnCollisionExit(collision); break;
            }
        }
        catch (Exception ex)
        {
            ReportHookException(ex, "OnCollision" + phase);
        }
    }

    internal void RunTriggerHook(ContactPhase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnTriggerEnter(other); break;
                case ContactPhase.Stay: OnTriggerStay(other); break;
                default: OnTriggerExit(other); break;
            }
        }
        catch (Exception ex)
        {
            ReportHookException(ex, "OnTrigger" + phase);
        }
    }

    internal void RunCollisionHook2D(ContactPhase phase, Collision2D collision)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnCollisionEnter2D(collision); break;
                case ContactPhase.Stay: OnCollisionStay2D(collision); break;
                default: OnCollisionExit2D(collision); break;
            }
        }
        catch (Exception ex)
        {
            ReportHookException(ex, "OnCollision" + phase + "2D");
        }
    }

    internal void RunTriggerHook2D(ContactPhase phase, Collider2D other)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnTriggerEnter2D(other); break;
                case ContactPhase.Stay: OnTriggerStay2D(other); break;
                default: OnTriggerExit2D(other); break;
            }
        }
        catch (Exception ex)
        {
            ReportHookException(ex, "OnTrigger" + phase + "2D");
        }
    }
}
