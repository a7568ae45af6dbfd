using Atelier.Game.Save;

namespace Atelier.Bench.Balance;

/// <summary>
/// Reads what a run buys from its saved progress: each change of the progress record is compared with the last
/// state seen, so every area, display, artist, manager and upgrade is noted at the moment it is saved.
/// </summary>
internal sealed class MilestoneWatcher
{
    private readonly GameData data;
    private readonly Func<double> minutes;
    private readonly HashSet<int> areas;
    private readonly HashSet<int> displays;
    private readonly int[] artists = new int[3];
    private readonly bool[] managers = new bool[3];
    private readonly Dictionary<string, int> counts = [];
    private float preparation;
    private int match;

    public MilestoneWatcher(GameData data, Func<double> minutes)
    {
        this.data = data;
        this.minutes = minutes;
        areas = [.. data.StoreAreaIds];
        displays = [.. data.DisplayIds];
        Artists().CopyTo(artists, 0);
        Managers().CopyTo(managers, 0);
        preparation = data.ArtistPreparationSpeed;
        match = data.ArtistVipMatchAmount;
        data.Changed += _ => Look();
    }

    public List<Milestone> Milestones { get; } = [];

    private void Look()
    {
        foreach (var id in data.StoreAreaIds.Where(areas.Add))
        {
            Milestones.Add(new Milestone("Area", $"Area {id + 1}", minutes()));
        }

        foreach (var _ in data.DisplayIds.Where(displays.Add))
        {
            Add("Display");
        }

        var hired = Artists();
        for (var i = 0; i < artists.Length; i++)
        {
            for (; artists[i] < hired[i]; artists[i]++)
            {
                Add("Artist");
            }
        }

        var managed = Managers();
        for (var i = 0; i < managers.Length; i++)
        {
            if (managed[i] && !managers[i])
            {
                managers[i] = true;
                Add("Manager");
            }
        }

        if (data.ArtistPreparationSpeed != preparation)
        {
            preparation = data.ArtistPreparationSpeed;
            Add("Speed upgrade");
        }

        if (data.ArtistVipMatchAmount != match)
        {
            match = data.ArtistVipMatchAmount;
            Add("Match upgrade");
        }
    }

    /// <summary>The n-th of a kind, so that runs that bought different displays still line up.</summary>
    private void Add(string kind)
    {
        var n = counts[kind] = counts.GetValueOrDefault(kind) + 1;
        Milestones.Add(new Milestone(kind, $"{kind} {n}", minutes()));
    }

    private int[] Artists() => [data.HiredArtistAmountArea1, data.HiredArtistAmountArea2, data.HiredArtistAmountArea3];

    private bool[] Managers() => [data.HasManagerStoreArea1, data.HasManagerStoreArea2, data.HasManagerStoreArea3];
}
