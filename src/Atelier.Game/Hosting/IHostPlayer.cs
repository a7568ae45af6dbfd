namespace Atelier.Game.Hosting;

/// <summary>A player built into the program that plays a started game in place of a person.</summary>
public interface IHostPlayer
{
    /// <summary>Joins the game once its start-up chain has run and the invariant check is in place.</summary>
    void Join(GameHost host);
}
