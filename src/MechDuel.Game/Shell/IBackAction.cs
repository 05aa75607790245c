namespace MechDuel.Game.Shell;

/// <summary>Something on screen that the back key closes or leaves.</summary>
public interface IBackAction
{
    void OnBackAction();
}
