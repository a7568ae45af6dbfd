using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// The overlapping trigger pairs and their events. A step first records which pairs overlap (no game code runs
/// meanwhile), then delivers enter, stay and exit in the order the pairs were found, which follows the order
/// the colliders registered. A collider that leaves the physics world ends its pairs at once, so a listener
/// hears its exit even when the other object was deactivated.
/// </summary>
internal sealed class TriggerTracker(World world)
{
    private readonly Dictionary<long, TriggerPair> pairs = [];
    private readonly List<TriggerPair> active = [];
    private readonly Stack<TriggerPair> pool = new();
    private readonly List<TriggerEvent> events = [];
    private readonly List<TriggerPair> ended = [];
    private readonly List<TriggerPair> leaving = [];
    private readonly Stack<List<KeptPartner>> partnerLists = new();

    // The list a mover's next fresh look fills; its last partners stay in their own list to be met again, and
    // the two swap places once the look is done.
    private List<KeptPartner> spare = [];
    private int stamp;

    // Counts each listener found to leave its stay hook empty, and any new one filed.
    private int hearersChanged;

    // The listener whose stay just ran the interface's empty hook, if any: it never hears stays, so they skip it.
    [ThreadStatic]
    private static ITriggerListener? ignoredStay;

    public int ActivePairCount => active.Count;

    /// <summary>
    /// Finds this step's overlapping pairs and delivers their events. Only <paramref name="movers"/>, the colliders
    /// that move, look for partners; a pair of two moving colliders is taken from the side that registered first. A mover whose
    /// surroundings did not change since the last step finds the same partners again without a query; one that
    /// moved within the same cells checks what is filed there, kept from its last look, without a query either.
    /// </summary>
    public void Step(List<Collider> movers, List<Collider> colliders, BroadphaseGrid grid, List<Collider> candidates)
    {
        stamp++;
        events.Clear();
        for (var i = 0; i < movers.Count; i++)
        {
            var self = movers[i];
            if (self is MeshCollider)
            {
                continue;
            }

            if (self.triggerPartners is { } kept && grid.UnchangedAround(self, self.triggerCheckedAt, triggersOnly: !self.IsTrigger))
            {
                for (var k = 0; k < kept.Count; k++)
                {
                    // A pair still of the same version is still open and needs no looking up; one ended meanwhile is found anew.
                    var partner = kept[k];
                    if (partner.Pair.Version == partner.Version)
                    {
                        Stays(partner.Pair);
                    }
                    else
                    {
                        var pair = Found(self, partner.Other);
                        kept[k] = partner with { Pair = pair, Version = pair.Version };
                    }
                }

                continue;
            }

            var lastPartners = self.triggerPartners ?? (partnerLists.Count > 0 ? partnerLists.Pop() : []);
            var partners = spare;
            partners.Clear();
            self.triggerCheckedAt = grid.Changes;
            var last = 0;

            // A collider that is no trigger itself can only pair with a trigger.
            var considered = grid.Nearby(self.bounds, self.IsTrigger ? FiledKinds.All : FiledKinds.Triggers, ref self.triggerNearby, colliders, candidates);

            for (var c = 0; c < considered.Count; c++)
            {
                var other = considered[c];
                if (other == self || !other.bounds.Intersects(self.bounds) || other is MeshCollider || (!self.IsTrigger && !other.IsTrigger)
                    || (other.mover is not null && other.sequence < self.sequence)
                    || other.mover == self.mover || other.GameObject == self.GameObject
                    || !Collision.Overlaps(self.shape, other.shape))
                {
                    continue;
                }

                var found = StillOpen(lastPartners, ref last, other);
                if (found is not null)
                {
                    Stays(found);
                }
                else
                {
                    found = Found(self, other);
                }

                partners.Add(new KeptPartner(other, found, found.Version));
            }

            self.triggerPartners = partners;
            spare = lastPartners;
        }

        EndStep();
    }

    /// <summary>Records an overlap found in this step, keyed and delivered with the side that registered first first.</summary>
    private TriggerPair Found(Collider self, Collider other)
    {
        var (first, second) = self.sequence < other.sequence ? (self, other) : (other, self);
        var key = ((long)first.sequence << 32) | (uint)second.sequence;
        if (pairs.TryGetValue(key, out var pair))
        {
            Stays(pair);
            return pair;
        }

        pair = pool.Count > 0 ? pool.Pop() : new TriggerPair();
        pair.First = first;
        pair.Second = second;
        pair.Key = key;
        pair.Stamp = stamp;
        pairs.Add(key, pair);
        active.Add(pair);
        events.Add(new TriggerEvent(pair, pair.Version, first, second, TriggerEventKind.Enter));
        return pair;
    }

    /// <summary>
    /// The pair with <paramref name="other"/> among a mover's partners of the last step, if it is still open: the
    /// partners and the colliders considered both follow registration order, so one walk through them serves.
    /// One not found this way is looked up.
    /// </summary>
    private static TriggerPair? StillOpen(List<KeptPartner> last, ref int at, Collider other)
    {
        while (at < last.Count && last[at].Other.sequence < other.sequence)
        {
            at++;
        }

        if (at < last.Count && last[at].Other == other && last[at].Pair.Version == last[at].Version)
        {
            return last[at].Pair;
        }

        return null;
    }

    /// <summary>Records that an open pair still overlaps in this step; its stay is queued only when someone may hear it.</summary>
    private void Stays(TriggerPair pair)
    {
        pair.Stamp = stamp;
        var first = pair.First!;
        var second = pair.Second!;
        if (MayHearStays(first) || MayHearStays(second))
        {
            events.Add(new TriggerEvent(pair, pair.Version, first, second, TriggerEventKind.Stay));
        }
    }

    /// <summary>Ends the pairs not found in this step and delivers the step's events.</summary>
    private void EndStep()
    {
        ended.Clear();
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var pair = active[i];
            if (pair.Stamp == stamp)
            {
                active[kept++] = pair;
                continue;
            }

            pairs.Remove(pair.Key);
            ended.Add(pair);
            events.Add(new TriggerEvent(pair, pair.Version, pair.First!, pair.Second!, TriggerEventKind.Exit));
        }

        active.RemoveRange(kept, active.Count - kept);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == TriggerEventKind.Exit ? e.Pair.Entered : e.Pair.Version == e.Version)
            {
                Deliver(e.Pair, e.Version, e.First, e.Second, e.Kind);
            }
        }

        events.Clear();
        foreach (var pair in ended)
        {
            Release(pair);
        }

        ended.Clear();
    }

    /// <summary>Ends every pair of a collider that is leaving the physics world, delivering the exits now.</summary>
    public void Remove(Collider collider)
    {
        if (collider.triggerPartners is { } partners)
        {
            partners.Clear();
            partnerLists.Push(partners);
            collider.triggerPartners = null;
        }

        var start = leaving.Count;
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var pair = active[i];
            if (pair.First != collider && pair.Second != collider)
            {
                active[kept++] = pair;
                continue;
            }

            pairs.Remove(pair.Key);
            leaving.Add(pair);
        }

        active.RemoveRange(kept, active.Count - kept);
        var end = leaving.Count;
        for (var i = start; i < end; i++)
        {
            var pair = leaving[i];
            var first = pair.First!;
            var second = pair.Second!;
            var entered = pair.Entered;
            var version = pair.Version;
            Release(pair);

            // A pair found in this step whose enter was not delivered yet ends unheard.
            if (entered)
            {
                Deliver(pair, version, first, second, TriggerEventKind.Exit);
            }
        }

        // Exits delivered above may have ended more pairs; those were handled and trimmed by their own call.
        leaving.RemoveRange(start, leaving.Count - start);
    }

    /// <summary>Called by the interface's own empty stay hook, on the thread that delivers.</summary>
    internal static void NoteStayIgnored(ITriggerListener listener) => ignoredStay = listener;

    /// <summary>
    /// Whether a listener of the collider's object, or of its body's, may hear a stay: one not known yet to
    /// leave its stay hook empty. A listener added while a step's events are delivered hears stays from the next step.
    /// The answer is kept on the collider until a component is added anywhere in the world, a listener is found
    /// to ignore stays, or the collider's body changes.
    /// </summary>
    private bool MayHearStays(Collider side)
    {
        var asked = world.componentsAdded + hearersChanged;
        if (side.staysAskedAt == asked && side.staysBody == side.body)
        {
            return side.staysHeard;
        }

        var bodyObject = side.body?.GameObject;
        var heard = ListenersOf(side.GameObject).StayHearers > 0
            || (bodyObject is not null && bodyObject != side.GameObject && ListenersOf(bodyObject).StayHearers > 0);
        side.staysAskedAt = asked;
        side.staysBody = side.body;
        side.staysHeard = heard;
        return heard;
    }

    private static void Notify(ITriggerListener listener, Collider other, TriggerEventKind kind)
    {
        switch (kind)
        {
            case TriggerEventKind.Enter:
                listener.OnTriggerEnter(other);
                break;
            case TriggerEventKind.Stay:
                listener.OnTriggerStay(other);
                break;
            default:
                listener.OnTriggerExit(other);
                break;
        }
    }

    private void Release(TriggerPair pair)
    {
        pair.Version++;
        pair.Entered = false;
        pair.First = null;
        pair.Second = null;
        pool.Push(pair);
    }

    /// <summary>
    /// The trigger's side hears first; each side hears about the other collider. When the first side's listener
    /// ends the pair, the second side hears the exit alone, never an enter after its exit.
    /// </summary>
    private void Deliver(TriggerPair pair, int version, Collider first, Collider second, TriggerEventKind kind)
    {
        if (!first.IsTrigger && second.IsTrigger)
        {
            (first, second) = (second, first);
        }

        if (kind == TriggerEventKind.Enter)
        {
            pair.Entered = true;
        }

        DeliverTo(first, second, kind);
        if (kind == TriggerEventKind.Exit || pair.Version == version)
        {
            DeliverTo(second, first, kind);
        }
    }

    private void DeliverTo(Collider self, Collider other, TriggerEventKind kind)
    {
        DeliverToObject(self.GameObject, other, kind);
        var bodyObject = self.body?.GameObject;
        if (bodyObject is not null && bodyObject != self.GameObject)
        {
            DeliverToObject(bodyObject, other, kind);
        }
    }

    /// <summary>The object's trigger listeners in component order, filed once as components are added.</summary>
    private static ObjectListeners ListenersOf(GameObject target)
    {
        var known = target.TriggerListeners as ObjectListeners ?? (ObjectListeners)(target.TriggerListeners = new ObjectListeners());
        var components = target.Components;
        for (; known.Scanned < components.Count; known.Scanned++)
        {
            if (components[known.Scanned] is ITriggerListener listener)
            {
                known.Listeners.Add(listener);
                known.IgnoresStays.Add(false);
                known.StayHearers++;
            }
        }

        return known;
    }

    private void DeliverToObject(GameObject target, Collider other, TriggerEventKind kind)
    {
        // Listeners added while this event is heard wait for the next one.
        var known = ListenersOf(target);
        var stay = kind == TriggerEventKind.Stay;
        if (stay && known.StayHearers == 0)
        {
            return;
        }

        var listeners = known.Listeners;
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            var listener = listeners[i];
            if (stay && known.IgnoresStays[i])
            {
                continue;
            }

            try
            {
                ignoredStay = null;
                Notify(listener, other, kind);
                if (stay && ignoredStay == listener)
                {
                    known.IgnoresStays[i] = true;
                    known.StayHearers--;
                    hearersChanged++;
                }
            }
            catch (Exception exception)
            {
                world.ReportException($"{listener.GetType().Name}.OnTrigger{kind} on '{target.Name}'", exception);
            }
        }
    }

    /// <summary>An object's trigger listeners, and which of them are known to leave their stay hook empty.</summary>
    private sealed class ObjectListeners
    {
        public List<ITriggerListener> Listeners { get; } = [];

        public List<bool> IgnoresStays { get; } = [];

        /// <summary>How many listeners are not known to ignore stays.</summary>
        public int StayHearers { get; set; }

        public int Scanned { get; set; }
    }
}
