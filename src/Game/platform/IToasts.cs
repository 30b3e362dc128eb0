namespace Stuntline.Game.Platform;

/// <summary>Short messages shown for a moment and then gone, one after another.</summary>
public interface IToasts
{
    void Show(string message);
}
