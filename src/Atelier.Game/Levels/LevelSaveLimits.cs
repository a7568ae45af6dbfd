using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Levels;

/// <summary>What a level can hold, for checking saved progress against it before the level exists.</summary>
public static class LevelSaveLimits
{
    /// <summary>Read from the level's template, which holds every area, display and mannequin it will have.</summary>
    public static SaveLimits Of(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var areas = new List<int>();
        var displays = new HashSet<int>();
        var mannequins = new HashSet<int>();
        var seats = new Dictionary<int, int>();

        // The area the level names as its first is the one a first run opens.
        if (level.StoreArea1 is { } firstArea)
        {
            areas.Add(firstArea.ID);
        }

        foreach (var area in level.StoreAreas)
        {
            if (!areas.Contains(area.ID))
            {
                areas.Add(area.ID);
            }

            foreach (var display in area.Displays)
            {
                displays.Add(display.ID);
            }

            var artistSeats = 0;
            foreach (var mannequin in area.Mannequins)
            {
                if (mannequin.Type == MannequinTypes.TailorMannequin)
                {
                    mannequins.Add(mannequin.ID);
                    artistSeats++;
                }
            }

            seats[area.ID] = seats.GetValueOrDefault(area.ID) + artistSeats;
        }

        return new SaveLimits(areas, displays, mannequins, seats, TutorialManager.FinalSavedStage);
    }
}
