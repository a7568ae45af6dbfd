namespace Atelier.Engine.Physics;

/// <summary>
/// When the broadphase last filed a collider into or out of each bucket and large list, triggers apart from the
/// rest, as a running count of filings: a bucket's count moves only when what it holds does, not when what it
/// holds moves. It tells a kept gathering whether it still holds.
/// </summary>
internal sealed class FilingLog(int bucketCount)
{
    private readonly int[] cells = new int[bucketCount];
    private readonly int[] triggerCells = new int[bucketCount];
    private int large;
    private int largeTriggers;
    private int last;
    private int lastTrigger;
    private int count;

    /// <summary>How many filings were counted so far.</summary>
    public int Count => count;

    /// <summary>Counts a filing into or out of the buckets or lists of triggers or of the rest; answers its number.</summary>
    public int Next(bool trigger)
    {
        var filedAt = ++count;
        if (trigger)
        {
            lastTrigger = filedAt;
        }
        else
        {
            last = filedAt;
        }

        return filedAt;
    }

    public void NoteCell(int hash, bool trigger, int filedAt) => (trigger ? triggerCells : cells)[hash] = filedAt;

    public void NoteLarge(bool trigger)
    {
        var filedAt = Next(trigger);
        if (trigger)
        {
            largeTriggers = filedAt;
        }
        else
        {
            large = filedAt;
        }
    }

    /// <summary>Whether anything of the kinds <paramref name="nearby"/> holds was filed into its cells or the large lists since it was gathered.</summary>
    public bool FiledSince(in FiledNearby nearby)
    {
        var since = nearby.Filing;
        var triggers = nearby.Kinds != FiledKinds.Others;
        var others = nearby.Kinds != FiledKinds.Triggers;

        // Triggers are seldom filed anew, so a gathering of triggers alone mostly stands without a look at its cells.
        if ((!triggers || lastTrigger <= since) && (!others || last <= since))
        {
            return false;
        }

        if ((triggers && largeTriggers > since) || (others && large > since))
        {
            return true;
        }

        for (var x = nearby.MinX; x <= nearby.MaxX; x++)
        {
            for (var z = nearby.MinZ; z <= nearby.MaxZ; z++)
            {
                var hash = BroadphaseGrid.Hash(x, z);
                if ((triggers && triggerCells[hash] > since) || (others && cells[hash] > since))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
