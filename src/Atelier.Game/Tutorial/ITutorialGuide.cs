using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;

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

    /// <summary>A new instance of a tutorial order customer.</summary>
    Customer? TutorialOrderCustomer { get; }

    void Init();

    void UpdateOrderCustomerCount();

    IEnumerator StartMoneyStackTutorial();

    /// <summary>Runs a step sequence on the tutorial's own object.</summary>
    Coroutine StartCoroutine(IEnumerator routine);
}
