/*
 * Keeps static lists of colliders and bodies, moves and separates them in Step, and answers ray
 * and sphere queries. Components enter and leave through Register and Unregister. Step integrates
 * the bodies, snapshots the usable colliders into Live with cached shapes, resolves contacts on
 * that snapshot, compares this step's trigger pairs with the previous ones, and finally calls
 * components. Queries bypass the snapshot and compute shapes afresh, so they see transforms moved
 * since the last step. The working lists are shared and reused without locking, so calls must not
 * run concurrently.
 */
using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Physics;

/// <summary>
/// The registered colliders and bodies, the physics step and the scene queries.
/// Each fixed step (after FixedUpdate): bodies integrate, dynamic bodies are pushed out of the solid
/// colliders they overlap, then trigger overlaps are found and Enter/Stay/Exit delivered. A pair whose
/// collider was disabled, deactivated or destroyed since the last step gets Exit as well, so a component
/// that counted an Enter always sees the matching Exit. Pairs on the same object or the same body never
/// interact; the layer collision matrix filters both contacts and triggers. No broad phase: a plain loop
/// with bounds rejection is enough for a few hundred colliders, and steady steps allocate nothing.
/// </summary>
public static class PhysicsWorld
{
    /// <summary>
    /// Upper limit on separation passes per step; ResolveContacts stops sooner once a pass pushes
    /// nothing.
    /// </summary>
    private const int ContactIterations = 4;
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly List<Collider> Colliders = new();
    private static readonly List<Rigidbody> Bodies = new();
    /// <summary>
    /// Colliders usable in the current step, in registration order. StepBody and Shape are
    /// refreshed as each one is added.
    /// </summary>
    private static readonly List<Collider> Live = new();
    /// <summary>
    /// One row per layer, in which bit n says whether that layer interacts with layer n.
    /// </summary>
    private static readonly uint[] LayerCollisions = new uint[32];
    private static readonly List<TriggerEvent> Events = new();
    private static readonly List<Component> Receivers = new();
    /// <summary>
    /// The pairs of the last finished step and those being gathered now. FindTriggerPairs swaps the
    /// two lists, and the two key sets with them, so their storage is reused from step to step.
    /// </summary>
    private static List<TriggerPair> _pairs = new();
    private static List<TriggerPair> _nextPairs = new();
    private static HashSet<PairKey> _pairKeys = new();
    private static HashSet<PairKey> _nextPairKeys = new();
    private static int _nextRegistrationId;

    static PhysicsWorld()
    {
        // A new array is all zeros, which would mean that no layers interact.
        Array.Fill(LayerCollisions, uint.MaxValue);
        Statics.Register(Reset);
    }

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Colliders currently taking part (enabled, on active objects).</summary>
    internal static int ColliderCount => Colliders.Count;

    /// <summary>Trigger pairs overlapping as of the last physics step.</summary>
    internal static int TriggerPairCount => _pairs.Count;

    /// <summary>Whether objects on the two layers collide and trigger each other (symmetric; all pairs by default).</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        // Both rows are updated to keep the matrix symmetric, because LayersCollide reads only one
        // of them. For layers 1 and 3, row 1 changes bit 3 and row 3 changes bit 1.
        if (collide)
        {
            LayerCollisions[layerA] |= 1u << layerB;
            LayerCollisions[layerB] |= 1u << layerA;
        }
        else
        {
            LayerCollisions[layerA] &= ~(1u << layerB);
            LayerCollisions[layerB] &= ~(1u << layerA);
        }
    }

    public static bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (LayerCollisions[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; colliders containing the origin are not hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero)
        {
            return false;
        }

        var found = false;
        // Passed to each shape test as the distance limit, so it shrinks as nearer hits are found.
        var best = maxDistance;
        foreach (var collider in Colliders)
        {
            if (!Matches(collider, layerMask, includeTriggers)
                || !ShapeMath.Raycast(collider.ComputeShape(), ray, best, out var distance, out var normal))
            {
                continue;
            }

            // The first hit is taken even if its distance equals maxDistance. After that only a
            // strictly nearer one replaces it, so at equal distances the collider registered
            // earlier wins.
            if (!found || distance < best)
            {
                found = true;
                best = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            }
        }

        return found;
    }

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (ray.Direction == Vector3.Zero)
        {
            return 0;
        }

        foreach (var collider in Colliders)
        {
            if (!Matches(collider, layerMask, includeTriggers)
                || !ShapeMath.Raycast(collider.ComputeShape(), ray, maxDistance, out var distance, out var normal))
            {
                continue;
            }

            // Insertion keeps the list sorted without a separate sort. With hits at 2 and 5
            // stored, a new one at 3 steps back past 5 and goes in at index 1. The strict
            // comparison leaves equal distances in registration order.
            var index = results.Count;
            while (index > 0 && results[index - 1].Distance > distance)
            {
                index--;
            }

            results.Insert(index, new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }

        return results.Count;
    }

    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask, includeTriggers);
        return results;
    }

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        // The query sphere is built once and tested like any collider's shape; the first overlap
        // ends the search.
        var sphere = WorldShape.Sphere(center, radius);
        foreach (var collider in Colliders)
        {
            if (Matches(collider, layerMask, includeTriggers) && ShapeMath.Overlaps(sphere, collider.ComputeShape()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Colliders overlapping the sphere into <paramref name="results"/> (cleared first), in registration order; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var sphere = WorldShape.Sphere(center, radius);
        foreach (var collider in Colliders)
        {
            if (Matches(collider, layerMask, includeTriggers) && ShapeMath.Overlaps(sphere, collider.ComputeShape()))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>Forgets every collider, body and pair and restores gravity and the layer matrix.</summary>
    public static void Reset()
    {
        // The flags are cleared before the lists are emptied; a component still marked as
        // registered would be ignored by a later Register call.
        foreach (var collider in Colliders)
        {
            collider.IsRegistered = false;
        }

        foreach (var body in Bodies)
        {
            body.IsRegistered = false;
        }

        Colliders.Clear();
        Bodies.Clear();
        Live.Clear();
        Events.Clear();
        Receivers.Clear();
        _pairs.Clear();
        _nextPairs.Clear();
        _pairKeys.Clear();
        _nextPairKeys.Clear();
        // Ids can start over because the pairs that held old ids have just been dropped.
        _nextRegistrationId = 0;
        Array.Fill(LayerCollisions, uint.MaxValue);
        Gravity = DefaultGravity;
    }

    internal static void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = true;
        // Ids only grow and new colliders go to the end, so the list stays in ascending id order.
        // A collider that comes back gets a new id, so its old pair ends with Exit and a new one
        // begins with Enter.
        collider.RegistrationId = ++_nextRegistrationId;
        Colliders.Add(collider);
    }

    internal static void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        // The remembered trigger pairs are left alone on purpose: the next step no longer finds
        // this collider, and that is what produces its Exit events.
        collider.IsRegistered = false;
        Colliders.Remove(collider);
    }

    internal static void Register(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            body.IsRegistered = true;
            Bodies.Add(body);
        }
    }

    internal static void Unregister(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            body.IsRegistered = false;
            Bodies.Remove(body);
            body.StepColliders.Clear();
        }
    }

    /// <summary>
    /// Advances physics by one fixed step. The order matters: shapes are cached after the bodies
    /// have moved, triggers are tested after contacts are resolved, and game code runs last, when
    /// the pair lists are already up to date.
    /// </summary>
    internal static void Step(float fixedDeltaTime)
    {
        // Nothing below calls game code until the trigger events are delivered, so the registered lists
        // cannot change under these loops.
        foreach (var body in Bodies)
        {
            body.StepColliders.Clear();
            if (body.CanReceiveCallbacks)
            {
                body.Integrate(fixedDeltaTime, Gravity);
            }
        }

        CollectLiveColliders();
        ResolveContacts();
        FindTriggerPairs();
        DeliverTriggerEvents();
    }

    private static void CollectLiveColliders()
    {
        Live.Clear();
        foreach (var collider in Colliders)
        {
            if (!collider.CanReceiveCallbacks)
            {
                continue;
            }

            // Looked up once per step and kept in StepBody, so the pair loops below do not search
            // the parents again for each comparison.
            var body = collider.AttachedRigidbody;
            collider.StepBody = body;
            collider.RefreshShape();
            // Only solid colliders of dynamic bodies are listed on the body; triggers never take
            // part in contacts.
            if (body != null && body.IsDynamic && !collider.IsTrigger)
            {
                body.StepColliders.Add(collider);
            }

            Live.Add(collider);
        }
    }

    /// <summary>
    /// Separates overlapping solid colliders in repeated passes, since pushing a body out of one
    /// collider can push it into another. Each pass looks for a dynamic collider a and tests it
    /// against the other live colliders.
    /// </summary>
    private static void ResolveContacts()
    {
        for (var iteration = 0; iteration < ContactIterations; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < Live.Count; i++)
            {
                var a = Live[i];
                var bodyA = a.StepBody;
                if (a.IsTrigger || bodyA == null || !bodyA.IsDynamic)
                {
                    continue;
                }

                // The inner loop starts at 0, not i + 1: a static collider is skipped as a, so one
                // registered before a dynamic collider would otherwise be missed.
                for (var j = 0; j < Live.Count; j++)
                {
                    var b = Live[j];
                    var bodyB = b.StepBody;
                    var bDynamic = bodyB != null && bodyB.IsDynamic;

                    // Two dynamic colliders are handled once, from the earlier one.
                    if (j == i || b.IsTrigger || bodyB == bodyA || (bDynamic && j < i) || !LayersCollide(a, b))
                    {
                        continue;
                    }

                    // The cheap box test comes first and spares most distant pairs the exact
                    // penetration test.
                    if (!a.Shape.Bounds.Intersects(b.Shape.Bounds) || !ShapeMath.Penetration(a.Shape, b.Shape, out var normal, out var depth))
                    {
                        continue;
                    }

                    if (bDynamic)
                    {
                        // Each body takes the part of the depth given by the other's mass, so the
                        // lighter one yields more. With masses 1 and 3 and a depth of 0.4, share
                        // is 0.75: A is pushed by 0.3 and B by 0.1 the opposite way.
                        var share = bodyB!.Mass / (bodyA.Mass + bodyB.Mass);
                        bodyA.Push(normal * (depth * share), normal);
                        bodyB.Push(-normal * (depth * (1f - share)), -normal);
                    }
                    else
                    {
                        // The other collider has no dynamic body and does not yield, so A takes
                        // the whole depth.
                        bodyA.Push(normal * depth, normal);
                    }

                    pushed = true;
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Gathers the pairs overlapping now, then derives events by comparing keys with the previous
    /// step: only in the old set gives Exit, in both gives Stay, only in the new set gives Enter.
    /// Exits are queued ahead of the others.
    /// </summary>
    private static void FindTriggerPairs()
    {
        _nextPairs.Clear();
        _nextPairKeys.Clear();
        for (var i = 0; i < Live.Count; i++)
        {
            var a = Live[i];
            for (var j = i + 1; j < Live.Count; j++)
            {
                var b = Live[j];
                // At least one of the two must be a trigger. The null check on StepBody matters,
                // because two colliders without a body would otherwise count as sharing one and
                // never form a pair.
                if ((!a.IsTrigger && !b.IsTrigger)
                    || a.SceneObject == b.SceneObject
                    || (a.StepBody != null && a.StepBody == b.StepBody)
                    || !LayersCollide(a, b)
                    || !ShapeMath.Overlaps(a.Shape, b.Shape))
                {
                    continue;
                }

                // Live is in registration order, so a has the lower id.
                var key = new PairKey(a.RegistrationId, b.RegistrationId);
                _nextPairs.Add(new TriggerPair(key, a, a.StepBody, b, b.StepBody));
                _nextPairKeys.Add(key);
            }
        }

        // Events can be left over if an exception escaped the previous delivery; clearing them
        // keeps them from being delivered now.
        Events.Clear();
        foreach (var pair in _pairs)
        {
            // The old pair is queued as it was recorded, so Exit still names its colliders and
            // bodies even if one has since been unregistered.
            if (!_nextPairKeys.Contains(pair.Key))
            {
                Events.Add(new TriggerEvent(TriggerPhase.Exit, pair));
            }
        }

        foreach (var pair in _nextPairs)
        {
            Events.Add(new TriggerEvent(_pairKeys.Contains(pair.Key) ? TriggerPhase.Stay : TriggerPhase.Enter, pair));
        }

        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        (_pairKeys, _nextPairKeys) = (_nextPairKeys, _pairKeys);
        // After the swap these hold the previous step's pairs; emptying them drops references to
        // colliders that may be gone.
        _nextPairs.Clear();
        _nextPairKeys.Clear();
    }

    private static void DeliverTriggerEvents()
    {
        // Indexing with a fresh Count lets a callback call Reset, which empties Events: the loop
        // then simply ends, where a foreach would throw.
        for (var i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            var pair = e.Pair;
            DeliverToObject(pair.First.SceneObject, e.Phase, pair.Second);
            // A body on a parent object hears about its child colliders too. If the body sits on
            // the collider's own object, this is skipped so that its components are not called
            // twice.
            if (pair.FirstBody != null && pair.FirstBody.SceneObject != pair.First.SceneObject)
            {
                DeliverToObject(pair.FirstBody.SceneObject, e.Phase, pair.Second);
            }

            DeliverToObject(pair.Second.SceneObject, e.Phase, pair.First);
            if (pair.SecondBody != null && pair.SecondBody.SceneObject != pair.Second.SceneObject)
            {
                DeliverToObject(pair.SecondBody.SceneObject, e.Phase, pair.First);
            }
        }

        Events.Clear();
    }

    /// <summary>Calls every enabled component of an active, living object; earlier callbacks may change that, so each is checked as it comes.</summary>
    private static void DeliverToObject(SceneObject target, TriggerPhase phase, Collider other)
    {
        // An object that was deactivated or is being destroyed hears nothing, but the other side
        // of the pair is still told separately.
        if (target.IsDestroying || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        // Callbacks may add or remove components, so the calls run over a copy. A component added
        // meanwhile does not hear this event.
        Receivers.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Receivers.Add(components[i]);
        }

        for (var i = 0; i < Receivers.Count; i++)
        {
            var component = Receivers[i];
            // Checked just before each call, since a previous receiver may have disabled this
            // component or deactivated its object.
            if (!component.Enabled || !component.CanReceiveCallbacks || !component.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        component.CallTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        component.CallTriggerStay(other);
                        break;
                    default:
                        component.CallTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception) when (exception is not CallbackException)
            {
                // The failure is reported against the component that threw, and if reporting
                // returns, the remaining receivers are still called. A CallbackException is not
                // caught here and leaves the step.
                GameLoop.ReportException(component, CallbackName(phase), exception);
            }
        }

        Receivers.Clear();
    }

    private static string CallbackName(TriggerPhase phase) => phase switch
    {
        TriggerPhase.Enter => "OnTriggerEnter",
        TriggerPhase.Stay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };

    /// <summary>
    /// Shared filter of the queries. CanReceiveCallbacks is tested here because a registered
    /// collider is not necessarily usable at this moment.
    /// </summary>
    private static bool Matches(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger)
        && collider.CanReceiveCallbacks
        && LayerMask.Contains(layerMask, collider.SceneObject.Layer);

    /// <summary>
    /// Reading one row is enough because SetLayerCollision keeps the matrix symmetric.
    /// </summary>
    private static bool LayersCollide(Collider a, Collider b) =>
        (LayerCollisions[a.SceneObject.Layer] & (1u << b.SceneObject.Layer)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        // C# uses only the low five bits of a shift count on a 32-bit value, so layer 32 would
        // otherwise act on the bit of layer 0.
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
        }
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        /// <summary>
        /// Handled by the default branch of both switches over this enum, so a new phase needs its
        /// own case there.
        /// </summary>
        Exit,
    }

    private readonly record struct TriggerEvent(TriggerPhase Phase, TriggerPair Pair);
}
