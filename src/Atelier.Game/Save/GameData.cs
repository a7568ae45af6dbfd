using Atelier.Engine.Storage;

namespace Atelier.Game.Save;

/// <summary>
/// The saved progress: an in-memory copy of every value for fast reads, each change written straight through to
/// the scene's key-value store. There is no save step; a value is on disk the moment it changes. This is the one
/// owner of every saved value: nothing else keeps a copy, and views that show one listen to <see cref="Changed"/>.
/// </summary>
public sealed class GameData : MonoSingleton<GameData>
{
    public const int DefaultBudget = 0;
    public const float DefaultArtistPreparationSpeed = 10f;
    public const int DefaultArtistVipMatchAmount = 50;
    public const int DefaultUpgradeCostArtistPreparation = 200;
    public const int DefaultUpgradeCostArtistMatch = 300;
    public const int DefaultHireCostArtist = 1500;
    public const int DefaultHireCostManager = 4500;

    private int budget = DefaultBudget;
    private int artistVipMatchAmount = DefaultArtistVipMatchAmount;
    private int upgradeCostArtistPreparationSpeed = DefaultUpgradeCostArtistPreparation;
    private int upgradeCostArtistMatchAmount = DefaultUpgradeCostArtistMatch;
    private int hireCostArtist = DefaultHireCostArtist;
    private int hiredArtistAmountArea1;
    private int hiredArtistAmountArea2;
    private int hiredArtistAmountArea3;
    private int hireCostManager = DefaultHireCostManager;
    private int tutorialStage;
    private float artistPreparationSpeed = DefaultArtistPreparationSpeed;
    private int[] storeAreaIds = [0];
    private int[] displayIds = [];
    private int[] mannequinIds = [];
    private bool isTutorialActive = true;
    private bool hasManagerStoreArea1;
    private bool hasManagerStoreArea2;
    private bool hasManagerStoreArea3;
    private bool vibration = true;
    private IKeyValueStore? store;

    public int Budget => budget;

    public int ArtistVipMatchAmount => artistVipMatchAmount;

    public int UpgradeCostArtistPreparationSpeed => upgradeCostArtistPreparationSpeed;

    public int UpgradeCostArtistMatchAmount => upgradeCostArtistMatchAmount;

    public int HireCostArtist => hireCostArtist;

    public int HiredArtistAmountArea1 => hiredArtistAmountArea1;

    public int HiredArtistAmountArea2 => hiredArtistAmountArea2;

    public int HiredArtistAmountArea3 => hiredArtistAmountArea3;

    public int HireCostManager => hireCostManager;

    public int TutorialStage => tutorialStage;

    public float ArtistPreparationSpeed => artistPreparationSpeed;

    /// <summary>Opened store areas in the order of opening. Writers build a new array and pass it to <see cref="SetIntArray"/>.</summary>
    public IReadOnlyList<int> StoreAreaIds => storeAreaIds;

    public IReadOnlyList<int> DisplayIds => displayIds;

    public IReadOnlyList<int> MannequinIds => mannequinIds;

    public bool IsTutorialActive => isTutorialActive;

    public bool HasManagerStoreArea1 => hasManagerStoreArea1;

    public bool HasManagerStoreArea2 => hasManagerStoreArea2;

    public bool HasManagerStoreArea3 => hasManagerStoreArea3;

    public bool Vibration => vibration;

    /// <summary>Raised with the value's key once a change has been written to the store.</summary>
    public event Action<string>? Changed;

    private IKeyValueStore Store => store ??= Scene.Services.Require<IKeyValueStore>();

    /// <summary>What the level can hold; loading checks the save against it. Set before <see cref="Init"/>.</summary>
    public SaveLimits? Limits { get; set; }

    /// <summary>What loading found damaged and repaired; null when the save was sound.</summary>
    public SaveRepairReport? Repairs { get; private set; }

    /// <summary>
    /// Loads every saved value, or its default where nothing is saved yet. A value the game could never have
    /// written is repaired first, with one line for all repairs.
    /// </summary>
    public void Init()
    {
        var s = Store;
        Repairs = SavedProgressRepair.Run(s, Limits);
        if (Repairs is not null)
        {
            Log.Error(Repairs.Line);
        }

        isTutorialActive = s.GetBool(GameDataKeys.IsTutorialActive, true);
        budget = s.GetInt(GameDataKeys.Budget, DefaultBudget);
        artistPreparationSpeed = s.GetFloat(GameDataKeys.ArtistPreparationSpeed, DefaultArtistPreparationSpeed);
        artistVipMatchAmount = s.GetInt(GameDataKeys.ArtistVipMatchAmount, DefaultArtistVipMatchAmount);
        upgradeCostArtistPreparationSpeed = s.GetInt(GameDataKeys.UpgradeCostArtistPreparation, DefaultUpgradeCostArtistPreparation);
        upgradeCostArtistMatchAmount = s.GetInt(GameDataKeys.UpgradeCostArtistMatch, DefaultUpgradeCostArtistMatch);
        hireCostArtist = s.GetInt(GameDataKeys.HireCostArtist, DefaultHireCostArtist);
        displayIds = s.GetIntArray(GameDataKeys.DisplayIds, -1, 0);
        mannequinIds = s.GetIntArray(GameDataKeys.MannequinIds, -1, 0);

        // A first run has the first store area open and nothing else.
        storeAreaIds = s.GetIntArray(GameDataKeys.StoreAreaIds, 0, 1);
        hiredArtistAmountArea1 = s.GetInt(GameDataKeys.HiredArtistArea1, 0);
        hiredArtistAmountArea2 = s.GetInt(GameDataKeys.HiredArtistArea2, 0);
        hiredArtistAmountArea3 = s.GetInt(GameDataKeys.HiredArtistArea3, 0);
        hireCostManager = s.GetInt(GameDataKeys.HireCostManager, DefaultHireCostManager);
        hasManagerStoreArea1 = s.GetBool(GameDataKeys.HasManagerStoreArea1, false);
        hasManagerStoreArea2 = s.GetBool(GameDataKeys.HasManagerStoreArea2, false);
        hasManagerStoreArea3 = s.GetBool(GameDataKeys.HasManagerStoreArea3, false);
        tutorialStage = s.GetInt(GameDataKeys.TutorialStage, 0);
        vibration = s.GetBool(GameDataKeys.Vibration, true);
    }

    public void SetInt(IntegerDataTypes type, int value)
    {
        var key = GameDataKeys.Of(type);
        switch (type)
        {
            case IntegerDataTypes.Budget: budget = value; break;
            case IntegerDataTypes.ArtistVipMatchAmount: artistVipMatchAmount = value; break;
            case IntegerDataTypes.UpgradeCostArtistPreparationSpeed: upgradeCostArtistPreparationSpeed = value; break;
            case IntegerDataTypes.UpgradeCostArtistMatchAmount: upgradeCostArtistMatchAmount = value; break;
            case IntegerDataTypes.HireCostArtist: hireCostArtist = value; break;
            case IntegerDataTypes.HiredArtistAmountArea1: hiredArtistAmountArea1 = value; break;
            case IntegerDataTypes.HiredArtistAmountArea2: hiredArtistAmountArea2 = value; break;
            case IntegerDataTypes.HiredArtistAmountArea3: hiredArtistAmountArea3 = value; break;
            case IntegerDataTypes.HireCostManager: hireCostManager = value; break;
            case IntegerDataTypes.TutorialStage: tutorialStage = value; break;

            // "level" and "currentProfit" are written for the record; nothing reads them back.
            case IntegerDataTypes.Level:
            case IntegerDataTypes.CurrentProfit:
            default:
                break;
        }

        Store.SetInt(key, value);
        Changed?.Invoke(key);
    }

    public void SetFloat(FloatDataTypes type, float value)
    {
        var key = GameDataKeys.Of(type);
        artistPreparationSpeed = value;
        Store.SetFloat(key, value);
        Changed?.Invoke(key);
    }

    /// <summary>
    /// Replaces a saved array as a whole. The copy kept here is this object's own, so a caller that changes its
    /// array afterwards cannot make the in-memory value and the saved one drift apart.
    /// </summary>
    public void SetIntArray(IntArrayDataTypes type, int[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var key = GameDataKeys.Of(type);
        var copy = (int[])array.Clone();
        switch (type)
        {
            case IntArrayDataTypes.DisplayIds: displayIds = copy; break;
            case IntArrayDataTypes.MannequinIds: mannequinIds = copy; break;
            case IntArrayDataTypes.StoreAreaIds: storeAreaIds = copy; break;
            default: break;
        }

        Store.SetIntArray(key, copy);
        Changed?.Invoke(key);
    }

    public void SetBool(BoolDataTypes type, bool value)
    {
        var key = GameDataKeys.Of(type);
        switch (type)
        {
            case BoolDataTypes.IsTutorialActive: isTutorialActive = value; break;
            case BoolDataTypes.HasManagerStoreArea1: hasManagerStoreArea1 = value; break;
            case BoolDataTypes.HasManagerStoreArea2: hasManagerStoreArea2 = value; break;
            case BoolDataTypes.HasManagerStoreArea3: hasManagerStoreArea3 = value; break;
            case BoolDataTypes.Vibration: vibration = value; break;
            default: break;
        }

        Store.SetBool(key, value);
        Changed?.Invoke(key);
    }

    /// <summary>
    /// What a sales zone has been paid so far, kept under a key of the zone's own beside the record's fixed
    /// keys: money taken from the budget is never lost by closing the game mid-payment. Saves from before
    /// these keys existed have nothing paid anywhere.
    /// </summary>
    public int GetPaidAmount(string key) => Store.GetInt(key, 0);

    public void SetPaidAmount(string key, int value)
    {
        Store.SetInt(key, value);
        Changed?.Invoke(key);
    }

    /// <summary>Appends one id to a saved array: a new array one longer, the old ids in order and the new one last.</summary>
    public void AppendToIntArray(IntArrayDataTypes type, int id)
    {
        var current = type switch
        {
            IntArrayDataTypes.DisplayIds => displayIds,
            IntArrayDataTypes.MannequinIds => mannequinIds,
            IntArrayDataTypes.StoreAreaIds => storeAreaIds,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No saved array of this kind."),
        };
        SetIntArray(type, [.. current, id]);
    }
}
