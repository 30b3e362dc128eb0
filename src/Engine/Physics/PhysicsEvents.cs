/*
 * Delivers one contact event to the receiving collider's object, then to its body's object. The 3D
 * and 2D overloads feed one private Send, which takes both argument sets and gets null for the
 * unused one. The hook value alone decides which argument is read, so callers must pass the one it
 * needs.
 */
namespace Stuntline.Engine.Physics;

/// <summary>
/// Calls the contact hooks of the live behaviours on an object. A hook that throws is logged and
/// the rest still run; behaviours switched off or destroyed by an earlier hook are skipped.
/// </summary>
internal static class PhysicsEvents
{
    public enum Hook
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        TriggerEnter2D,
        TriggerExit2D,
        CollisionEnter2D,
    }

    /// <summary>Sends to the collider's object and, when different, to its body's object.</summary>
    public static void Send(Collider receiver, Hook hook, Collider? other, Collision? collision)
    {
        var obj = receiver.GameObject;
        Send(obj, hook, other, collision, null, null);
        var bodyObject = receiver.Attached?.GameObject;
        // Asked again after the first send, since a hook there may have unregistered the collider;
        // the body's object then hears nothing.
        if (bodyObject != null && bodyObject != obj && receiver.Registered) Send(bodyObject, hook, other, collision, null, null);
    }

    public static void Send(Collider2D receiver, Hook hook, Collider2D? other, Collision2D? collision)
    {
        var obj = receiver.GameObject;
        Send(obj, hook, null, null, other, collision);
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != obj && receiver.Registered) Send(bodyObject, hook, null, null, other, collision);
    }

    private static void Send(GameObject obj, Hook hook, Collider? other, Collision? collision, Collider2D? other2D, Collision2D? collision2D)
    {
        if (!obj.IsAlive) return;
        var comps = obj.Components;
        int count = comps.Count;
        // The count is taken up front, so with 3 components a fourth appended by a hook misses
        // this event; rereading comps.Count keeps the index valid if a hook shrinks the list.
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsAlive || !b.Live) continue;
            var hooks = b.Hooks;
            try
            {
                switch (hook)
                {
                    case Hook.TriggerEnter: if (hooks.TriggerEnter) b.OnTriggerEnter(other!); break;
                    case Hook.TriggerExit: if (hooks.TriggerExit) b.OnTriggerExit(other!); break;
                    // DispatchContacts reuses its pooled Collision views on its next run, so a
                    // hook must copy whatever it wants to keep.
                    case Hook.CollisionEnter: if (hooks.CollisionEnter) b.OnCollisionEnter(collision!); break;
                    case Hook.TriggerEnter2D: if (hooks.TriggerEnter2D) b.OnTriggerEnter2D(other2D!); break;
                    case Hook.TriggerExit2D: if (hooks.TriggerExit2D) b.OnTriggerExit2D(other2D!); break;
                    case Hook.CollisionEnter2D: if (hooks.CollisionEnter2D) b.OnCollisionEnter2D(collision2D!); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on '{obj.Name}' failed in {hook}: {e}");
            }
        }
    }
}
