using System.Collections;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;
using Atelier.Game.Workers;

namespace Atelier.Game.Levels;

/// <summary>
/// The whole shop as one template: its store areas side by side along world x, the player's spawn point, the
/// first extension point and the stations the tutorial points at.
/// </summary>
public sealed class Level : Component
{
    /// <summary>Seconds between two cars starting down the street.</summary>
    public const float CarSeconds = 15f;

    public Transform? playerSpawnPoint;
    public LevelCustomerType type;
    public List<GameObject> displayCustomers = [];

    /// <summary>Every store area, opened or not, in the order location tracking tests them.</summary>
    public List<StoreArea> storeAreas = [];

    public StoreArea? storeArea1;
    public ExtensionPoint? firstExtensionPoint;
    public Display? tutorialDisplay;
    public FabricDesk? tutorialFabricDesk;
    public HireDesk? tutorialHireDesk;
    public UpgradeDesk? tutorialUpgradeDesk;

    /// <summary>The floor people walk on, inside the shop and in front of it; walls and stations are cut out of it.</summary>
    public List<NavFloor> walkableFloors = [];

    public Transform? PlayerSpawnPoint => playerSpawnPoint;

    public LevelCustomerType Type => type;

    /// <summary>A display-customer template drawn uniformly; none when the list is empty.</summary>
    public GameObject? DisplayCustomer => displayCustomers.Count == 0 ? null : displayCustomers[Random.Range(0, displayCustomers.Count)];

    public IReadOnlyList<StoreArea> StoreAreas => storeAreas;

    public StoreArea? StoreArea1 => storeArea1;

    public ExtensionPoint? FirstExtensionPoint => firstExtensionPoint;

    public Display? TutorialDisplay => tutorialDisplay;

    public FabricDesk? TutorialFabricDesk => tutorialFabricDesk;

    public HireDesk? TutorialHireDesk => tutorialHireDesk;

    public UpgradeDesk? TutorialUpgradeDesk => tutorialUpgradeDesk;

    /// <summary>Opens the saved areas and prepares the level for the tutorial's current stage.</summary>
    public void Init()
    {
        // The walkable grid is baked before any area opens; opening an area re-bakes only what it changes.
        if (walkableFloors.Count > 0)
        {
            NavigationSystem.Of(Scene).Bake(new NavBakeSettings { Floors = walkableFloors });
        }

        OpenActivatedAreasInitially();
        PlayerController.Instance.SpawnOnSpawnPoint();
        ICameraRig.Instance.AimTutorialViews(this);
        HideForTutorialStage();
        StartCoroutine(SpawnCars());
    }

    /// <summary>
    /// Street traffic for as long as the level runs: a car at once, then one every 15 s. The street is scenery
    /// that draws from the scenery's own random source, so in a world nobody watches it stays empty: its cars
    /// would only cost their drives and their colliders' steps, and play goes on just as it would with them.
    /// </summary>
    private IEnumerator SpawnCars()
    {
        while (true)
        {
            var car = Scene.HasViewer ? ObjectPool.Instance.GetPooledObject<IStreetCar>(ObjectTypes.Car) : null;
            if (car is not null)
            {
                car.GameObject.SetActive(true);
                car.Init();
            }

            yield return Wait.Seconds(CarSeconds);
        }
    }

    private void OpenActivatedAreasInitially()
    {
        var data = GameData.Instance;
        foreach (var id in data.StoreAreaIds.ToArray())
        {
            var area = FindArea(id);
            if (area is null)
            {
                Log.Error($"The saved store area {id} is not part of the level; it is skipped.");
                continue;
            }

            if (area.IsOpen)
            {
                Log.Error($"The saved store area {id} is listed twice; it is opened once.");
                continue;
            }

            area.Init();
            var hasManager = id switch
            {
                0 => data.HasManagerStoreArea1,
                1 => data.HasManagerStoreArea2,
                2 => data.HasManagerStoreArea3,
                _ => false,
            };

            if (hasManager)
            {
                var manager = ObjectPool.Instance.GetPooledObject<ManagerCharacter>(ObjectTypes.Manager);
                if (manager is not null)
                {
                    manager.GameObject.SetActive(true);
                    manager.Init(area);
                }
            }
        }
    }

    private StoreArea? FindArea(int id)
    {
        foreach (var area in storeAreas)
        {
            if (area.ID == id)
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>The tutorial shows each of these again when its phase begins; a finished tutorial hides nothing.</summary>
    private void HideForTutorialStage()
    {
        if (!GameData.Instance.IsTutorialActive)
        {
            return;
        }

        switch (ITutorialGuide.Instance.CurrentStage)
        {
            case TutorialStages.Stage1:
            case TutorialStages.Stage2:
                tutorialDisplay?.GameObject.SetActive(false);
                HideDesksAndExtension();
                break;
            case TutorialStages.Stage3:
                HideDesksAndExtension();
                var player = PlayerController.Instance;
                player.SetIndicatorActive(true);
                player.SetIndicatorTarget(storeArea1?.FabricDesk?.Transform);
                break;
            case TutorialStages.Stage4:
            case TutorialStages.Stage5:
            default:
                firstExtensionPoint?.GameObject.SetActive(false);
                break;
        }
    }

    private void HideDesksAndExtension()
    {
        tutorialHireDesk?.GameObject.SetActive(false);
        tutorialUpgradeDesk?.GameObject.SetActive(false);
        firstExtensionPoint?.GameObject.SetActive(false);
    }
}
