using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;

namespace Atelier.Game.Store;

/// <summary>
/// The pile of notes beside a register: one note per full 50 paid, on a grid of points stacked in layers. The
/// money itself is kept as an integer total until the player collects it; the notes only show it.
/// </summary>
public sealed class MoneyStacker : Component
{
    public const int MoneyPerNote = 50;

    /// <summary>A pile larger than this flies off in <see cref="LargePileSeconds"/> in all.</summary>
    public const int SmallPileNotes = 14;

    public const float SmallPileInterval = 0.05f;
    public const float LargePileSeconds = 2f;

    /// <summary>Screen units per second of a flying money icon, at most.</summary>
    public const float MaxIconSpeed = 2000f;

    /// <summary>Points per row.</summary>
    public int shortEdge = 3;

    /// <summary>Number of rows.</summary>
    public int longEdge = 4;

    /// <summary>The first point; its forward and right directions orient the grid.</summary>
    public Transform? firstPointStart;

    /// <summary>Spacing of the points within a row, along the start's backward direction.</summary>
    public float distanceBetweenPointsZ = 0.3f;

    /// <summary>Spacing of the rows, along the start's left direction.</summary>
    public float distanceBetweenPointsX = 0.45f;

    /// <summary>Height of one layer of notes.</summary>
    public float distanceBetweenFlats = 0.05f;

    public GameObject? pointTemplate;

    internal int currentFlat = 1;
    internal int currentPoint = 1;
    internal int pointCount;
    internal List<Transform> points = [];
    internal List<Transform> allMoneyInTheStack = [];
    internal int totalMoney;
    internal bool isMoneyInTransition;

    /// <summary>Money paid in since the last collection.</summary>
    public int TotalMoney => totalMoney;

    /// <summary>Notes on the pile now.</summary>
    public int NoteCount => allMoneyInTheStack.Count;

    public bool IsMoneyInTransition => isMoneyInTransition;

    /// <summary>The grid's points in creation order: row by row, each row from the start point backwards.</summary>
    public IReadOnlyList<Transform> Points => points;

    /// <summary>The layer the next note goes into, from 1.</summary>
    public int CurrentFlat => currentFlat;

    /// <summary>The grid point the next note goes onto, from 1.</summary>
    public int CurrentPoint => currentPoint;

    /// <summary>
    /// Seconds between two icons leaving a pile of <paramref name="notes"/>: a small pile goes note by note,
    /// a large one takes two seconds whatever its size.
    /// </summary>
    public static float CollectionInterval(int notes)
    {
        var interval = notes == 1 ? LargePileSeconds : LargePileSeconds / (notes - 1);
        if (notes <= SmallPileNotes)
        {
            interval = SmallPileInterval;
        }

        return interval;
    }

    /// <summary>Puts one note per full 50 on the pile; the whole amount, remainder included, goes into the total.</summary>
    public void AddMoneyToStack(int addedMoney)
    {
        if (addedMoney >= MoneyPerNote)
        {
            for (var i = 0; i < addedMoney / MoneyPerNote; i++)
            {
                AddNote();
            }
        }

        totalMoney = Money.Add(totalMoney, addedMoney);
    }

    /// <summary>Adds one note without any money.</summary>
    public void TestAddMoneyToStack() => AddNote();

    /// <summary>
    /// Flies the pile to the budget on screen, the last note first. The caller has already put
    /// <see cref="TotalMoney"/> into the budget. While a flight runs, a second call only clears the total: the
    /// running flight takes the notes added meanwhile too.
    /// </summary>
    public IEnumerator EmptyStack()
    {
        if (isMoneyInTransition)
        {
            totalMoney = 0;
            yield break;
        }

        isMoneyInTransition = true;
        totalMoney = 0;
        currentFlat = 1;
        currentPoint = 1;
        var interval = CollectionInterval(allMoneyInTheStack.Count);
        var speed = MathF.Min(1000f / interval, MaxIconSpeed);
        while (allMoneyInTheStack.Count > 0)
        {
            var note = allMoneyInTheStack[^1];
            allMoneyInTheStack.RemoveAt(allMoneyInTheStack.Count - 1);
            var from = ScreenPointOf(note.Position);
            note.GameObject.SetActive(false);
            FlyIcon(from, speed);
            IHaptics.Instance.Medium();
            if (allMoneyInTheStack.Count > 0)
            {
                yield return Wait.Seconds(interval);
            }
        }

        isMoneyInTransition = false;
    }

    protected override void Start()
    {
        allMoneyInTheStack = [];
        currentFlat = 1;
        currentPoint = 1;
        pointCount = shortEdge * longEdge;
        CreatePoints();
        totalMoney = 0;
    }

    private static Vector2 Flat(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y);

    private void CreatePoints()
    {
        points = [];
        if (firstPointStart is null)
        {
            Log.Error($"The money stack '{GameObject.Name}' has no first point; its notes pile up on the stack itself.");
            firstPointStart = Transform;
        }

        var start = firstPointStart;
        var p = start.Position;
        for (var row = 0; row < longEdge; row++)
        {
            for (var column = 0; column < shortEdge; column++)
            {
                var point = pointTemplate is null
                    ? Scene.CreateObject("MoneyPoint", Transform).Transform
                    : Scene.Instantiate(pointTemplate, Transform).Transform;
                point.Position = p;
                point.Rotation = start.Rotation;
                points.Add(point);
                p -= start.Forward * distanceBetweenPointsZ;
            }

            p = start.Position - (start.Right * distanceBetweenPointsX * (row + 1));
        }
    }

    private void AddNote()
    {
        var note = ObjectPool.Instance.GetPooledObject<Transform>(ObjectTypes.Money);
        if (note is null || points.Count == 0)
        {
            return;
        }

        note.GameObject.SetActive(true);
        SoundCues.Play(SoundCue.NoteLanded);
        var point = points[currentPoint - 1];
        note.Position = point.Position + (Vector3.UnitY * distanceBetweenFlats * currentFlat);
        note.LookAt(note.Position + point.Forward);
        currentPoint++;
        if (currentPoint > pointCount)
        {
            currentFlat++;
            currentPoint = 1;
        }

        allMoneyInTheStack.Add(note);
    }

    private Vector2 ScreenPointOf(Vector3 worldPoint) => Flat(ICameraRig.Instance.MainCam.WorldToScreen(worldPoint));

    /// <summary>A money icon from the pool flies from the note's screen point to the budget's icon and goes back.</summary>
    private void FlyIcon(Vector2 from, float speed)
    {
        var icon = ObjectPool.Instance.GetPooledObject<Transform>(ObjectTypes.MoneyImage);
        if (icon is null)
        {
            return;
        }

        icon.GameObject.SetActive(true);
        var (canvas, target) = FlightEnds();
        icon.SetParent(canvas, worldPositionStays: false);
        var element = icon.GameObject.GetComponent<UiElement>();
        if (element is null)
        {
            Log.Error($"The money icon '{icon.GameObject.Name}' is no UI element; it cannot fly.");
            icon.GameObject.SetActive(false);
            return;
        }

        element.ScreenPosition = from;
        element.DoScreenMove(target, speed).SetSpeedBased().SetEase(Ease.InSine).OnComplete(() => icon.GameObject.SetActive(false));
    }

    /// <summary>The screen canvas the icons fly on and the budget icon they fly to.</summary>
    private static (Transform Canvas, Vector2 Target) FlightEnds()
    {
        var ui = IScreenUi.Instance;
        return (ui.Canvas, ui.MoneyIcon.ScreenPosition);
    }
}
