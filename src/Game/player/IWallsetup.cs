namespace Stuntline.Game.Player;

/// <summary>A collapsing wall of the course, as the vehicle's trigger handling sees it.</summary>
public interface IWallsetup
{
    /// <summary>Lets every brick of the wall fall.</summary>
    void Enableallbricks();
}
