
namespace Stuntline.Game.Level;

/// <summary>Marks the pause panel; its buttons call the level play controller (resume and the exits).</summary>
public sealed class PausePage : Behaviour
{
}
