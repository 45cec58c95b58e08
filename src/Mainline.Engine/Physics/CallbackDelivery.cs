/*
 * Turns one queued physics event into calls on game scripts. Deliver handles both sides of the
 * pair in turn, A first, and each side reaches its own object before its rigid body's object.
 * Contact events hand the scripts a Collision borrowed from a pool, while trigger events pass just
 * the other collider.
 */
namespace Mainline.Engine;

/// <summary>
/// Delivers physics callbacks. A collider's callbacks go to every live MonoBehaviour on the collider's own
/// object and, when the collider moves with a rigid body on another object, on that body's object too.
/// Exceptions from game code are logged and do not stop the other deliveries.
/// </summary>
internal sealed class CallbackDelivery
{
    /// <summary>
    /// A stack lets a nested delivery borrow its own instance while an outer callback still uses
    /// another.
    /// </summary>
    private readonly Stack<Collision> _pool = new();

    public void Deliver(in PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.ContactEnter:
                Contact(e.A, e.BodyA, e.B, e.BodyB, e.Point, e.Normal, e.Separation);
                // B sees the same contact from its side: the roles swap and the normal flips to
                // point towards B.
                Contact(e.B, e.BodyB, e.A, e.BodyA, e.Point, -e.Normal, e.Separation);
                break;
            default:
                bool enter = e.Kind == PhysicsEventKind.TriggerEnter;
                Trigger(e.A.gameObject, e.BodyA, e.B, enter);
                Trigger(e.B.gameObject, e.BodyB, e.A, enter);
                break;
        }
    }

    private static void Trigger(GameObject self, Rigidbody? body, Collider other, bool enter)
    {
        TriggerOn(self, other, enter);
        // The object check keeps scripts from being called twice when the body sits on the
        // collider's own object.
        if (body is not null && body.gameObject != self) TriggerOn(body.gameObject, other, enter);
    }

    private static void TriggerOn(GameObject go, Collider other, bool enter)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            // Liveness is read just before each call, so a script switched off by an earlier
            // callback is skipped.
            if (list[i] is not MonoBehaviour mb || !mb.live) continue;
            try
            {
                if (enter) mb.OnTriggerEnter(other);
                else mb.OnTriggerExit(other);
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    private void Contact(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, float separation)
    {
        var collision = _pool.Count > 0 ? _pool.Pop() : new Collision();
        // A side without a body counts as standing still: a receiver at 3 along x against static
        // geometry gives 3.
        Vector3 relative = (selfBody?.velocity ?? Vector3.Zero) - (otherBody?.velocity ?? Vector3.Zero);
        collision.Set(self, other, otherBody, relative, point, normal, separation);
        ContactOn(self.gameObject, collision);
        if (selfBody is not null && selfBody.gameObject != self.gameObject) ContactOn(selfBody.gameObject, collision);
        // Reached even when a script throws, because ContactOn catches per script.
        _pool.Push(collision);
    }

    private static void ContactOn(GameObject go, Collision collision)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not MonoBehaviour mb || !mb.live) continue;
            try { mb.OnCollisionEnter(collision); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }
}
