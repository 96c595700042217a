namespace Dromo.Engine.Physics;

/// <summary>
/// Calls the physics callbacks on the behaviours of a collider's object and, when the collider
/// rides on a body elsewhere in the hierarchy, of the body's object too. Only shown behaviours
/// are called; an exception is reported and the others still run.
/// </summary>
internal static class CallbackDispatch
{
    public enum Kind { Collision, TriggerEntered, TriggerStaying, TriggerExited }

    public static void Send(Engine.World world, Collider receiver, Kind kind, Collision? collision, Collider? other)
    {
        var go = receiver.GameObject;
        SendToObject(world, go, kind, collision, other);
        var bodyObject = receiver.Owner?.GameObject;
        if (bodyObject != null && bodyObject != go) SendToObject(world, bodyObject, kind, collision, other);
    }

    private static void SendToObject(Engine.World world, GameObject go, Kind kind, Collision? collision, Collider? other)
    {
        if (go.IsDestroyed) return;
        var list = go.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsShown || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Collision: b.OnCollision(collision!); break;
                    case Kind.TriggerEntered: b.OnTriggerEntered(other!); break;
                    case Kind.TriggerStaying: b.OnTriggerStaying(other!); break;
                    default: b.OnTriggerExited(other!); break;
                }
            }
            catch (Exception e) { world.ReportException(e, b); }
        }
    }
}
