using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Orders;

namespace Atelier.Game.Tutorial;

/// <summary>What the shop floor asks of the first-run tutorial: where it stands, and the steps the shop floor starts.</summary>
public interface ITutorialGuide
{
    /// <summary>The tutorial of the running world.</summary>
    static ITutorialGuide Instance => TutorialManager.Instance;

    TutorialPhases CurrentPhase { get; set; }

    TutorialStages CurrentStage { get; }

    bool IsPaintingTutorialDone { get; }

    bool IsFabricDeskTutorialActive { get; set; }

    bool IsDisplayCustomerTutorialDone { get; }

    /// <summary>A new instance of a tutorial order customer.</summary>
    Customer? TutorialOrderCustomer { get; }

    void Init();

    void UpdateOrderCustomerCount();

    IEnumerator StartMoneyStackTutorial();

    /// <summary>Started on a display bought while the tutorial runs.</summary>
    IEnumerator StartFabricDeskTutorial();

    /// <summary>Started on the player when it hangs a cloth on a display before the display customers' lesson.</summary>
    IEnumerator StartDisplayCustomerTutorial();

    /// <summary>The lesson's sale begins: every spot of the display has its customer.</summary>
    void ShowDisplaySale();

    /// <summary>The lesson's sale is over; runs on the tutorial itself.</summary>
    IEnumerator EndDisplayCustomerTutorial();

    /// <summary>An order about to be painted while the painting lesson is still to come gets the lesson's picture.</summary>
    void GiveLessonPicture(Order order);

    /// <summary>The first extension is bought: the tutorial is over for good.</summary>
    void EndTutorial();

    /// <summary>Runs a step sequence on the tutorial's own object.</summary>
    Coroutine StartCoroutine(IEnumerator routine);
}
