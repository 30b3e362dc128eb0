namespace Stuntline.Game.Player;

/// <summary>A bursting wooden box of the course, as the vehicle's trigger handling sees it.</summary>
public interface IPlayEffects
{
    void playwoodeneffect();
}
