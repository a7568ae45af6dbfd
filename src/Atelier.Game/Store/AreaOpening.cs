using Atelier.Game.Pooling;
using Atelier.Game.Save;
using Atelier.Game.Workers;

namespace Atelier.Game.Store;

/// <summary>What an opening store area brings back from the save: its hired artists and its bought displays.</summary>
internal static class AreaOpening
{
    /// <summary>Re-creates the artists saved as hired in the area.</summary>
    public static void BringBackArtists(StoreArea area)
    {
        var data = GameData.Instance;
        var hired = area.ID switch
        {
            0 => data.HiredArtistAmountArea1,
            1 => data.HiredArtistAmountArea2,
            2 => data.HiredArtistAmountArea3,
            _ => 0,
        };

        for (var i = 0; i < hired; i++)
        {
            var tailor = ObjectPool.Instance.GetPooledObject<Tailor>(ObjectTypes.Artist);
            if (tailor is null)
            {
                return;
            }

            tailor.GameObject.SetActive(true);
            tailor.Init(area);
        }
    }

    /// <summary>Opens the area.Displays saved as bought, as bought.</summary>
    public static void BringBackDisplays(StoreArea area)
    {
        foreach (var displayId in GameData.Instance.DisplayIds)
        {
            foreach (var display in area.Displays)
            {
                if (display.ID == displayId)
                {
                    display.OpenInitiallyAsPurchased();
                    break;
                }
            }
        }
    }
}
