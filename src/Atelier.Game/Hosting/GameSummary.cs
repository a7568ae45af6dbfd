using Atelier.Game.Tutorial;

namespace Atelier.Game.Hosting;

/// <summary>What a run has come to, as the headless summary line reports it.</summary>
public sealed record GameSummary
{
    /// <summary>Game seconds simulated.</summary>
    public double Seconds { get; init; }

    public long Frames { get; init; }

    public int Budget { get; init; }

    public int OrdersServed { get; init; }

    /// <summary>The ids of the open store areas, in saved order.</summary>
    public IReadOnlyList<int> AreasOpen { get; init; } = [];

    /// <summary>Displays bought, in this run or earlier.</summary>
    public int DisplaysBought { get; init; }

    /// <summary>Cloths sold off displays in this run.</summary>
    public int DisplaySales { get; init; }

    /// <summary>Money that came into the budget in this run.</summary>
    public long MoneyEarned { get; init; }

    /// <summary>Money spent from the budget in this run.</summary>
    public long MoneySpent { get; init; }

    /// <summary>Artists at work in the open areas, hired in this run or earlier.</summary>
    public int ArtistsHired { get; init; }

    /// <summary>Managers at work in the open areas, hired in this run or earlier.</summary>
    public int ManagersHired { get; init; }

    /// <summary>Steps of the artists' preparation-time upgrade bought so far.</summary>
    public int PreparationUpgradeLevel { get; init; }

    /// <summary>Steps of the artists' match-amount upgrade bought so far.</summary>
    public int MatchUpgradeLevel { get; init; }

    public bool TutorialActive { get; init; }

    /// <summary>The tutorial's current stage by name ("Stage1" to "Stage5").</summary>
    public string TutorialStage { get; init; } = "";

    /// <summary>The tutorial stages this run has been in, in order, each with the game time it began.</summary>
    public IReadOnlyList<TutorialStagePassed> TutorialStagesPassed { get; init; } = [];

    /// <summary>The game time at which the tutorial ended in this run; none when it did not end in it.</summary>
    public double? TutorialEndedSeconds { get; init; }

    /// <summary>Error lines written to the log.</summary>
    public int Errors { get; init; }

    /// <summary>Exceptions caught in frames.</summary>
    public int Exceptions { get; init; }

    /// <summary>Working copies of pictures that exist; bounded by the picture pool, however long the run.</summary>
    public int WorkingTextures { get; init; }

    /// <summary>Pictures held by orders that have not ended.</summary>
    public int PicturesInUse { get; init; }

    /// <summary>Instances in each pool, keyed by the pooled kind's name.</summary>
    public IReadOnlyDictionary<string, int> PoolSizes { get; init; } = new Dictionary<string, int>();
}
