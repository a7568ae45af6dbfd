using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Listens to a running game and plays what it hears: the cues the shop asks for, a coin for money coming into
/// the budget, a purchase for money going out of it, and a click for every screen button pressed.
/// </summary>
internal sealed class GameSounds : IDisposable
{
    private readonly List<SoundCue> taken = new(SoundCues.PendingCapacity);
    private readonly World world;
    private readonly SoundBoard board;
    private readonly EconomyManager? economy;
    private readonly UiSystem? ui;
    private int budget;

    public GameSounds(World world, SoundBoard board)
    {
        this.world = world;
        this.board = board;
        world.MakeCurrent();
        if (EconomyManager.HasInstance)
        {
            economy = EconomyManager.Instance;
            budget = economy.Budget;
            economy.BudgetChanged += OnBudgetChanged;
        }

        ui = world.GetSystem<UiSystem>();
        if (ui is not null)
        {
            ui.ButtonClicked += OnButtonClicked;
        }
    }

    /// <summary>Plays what the frame asked for and keeps the music going.</summary>
    public void Update(float deltaTime)
    {
        taken.Clear();
        SoundCues.Of(world).TakePending(taken);
        foreach (var cue in taken)
        {
            board.Play(cue);
        }

        board.Update(deltaTime);
    }

    public void Dispose()
    {
        if (economy is not null)
        {
            economy.BudgetChanged -= OnBudgetChanged;
        }

        if (ui is not null)
        {
            ui.ButtonClicked -= OnButtonClicked;
        }
    }

    private void OnBudgetChanged(int now)
    {
        if (now > budget)
        {
            board.Play(SoundCue.Coin);
        }
        else if (now < budget)
        {
            board.Play(SoundCue.Purchase);
        }

        budget = now;
    }

    private void OnButtonClicked(UiButton button) => board.Play(SoundCue.Click);
}
